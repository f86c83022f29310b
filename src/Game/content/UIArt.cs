using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>
/// The UI's look, painted at load: soft rounded frames, buttons with a lip, pills for bars, and the icons
/// (coins, settings, shop, restart, video, wheel, skins, statistics, check, close, lock, calendar, home, and the
/// achievements' flame, star, trophy, fusion, clock and clean hands). Shapes are painted white where
/// an image tints them, in colour where the icon carries its own. Painting is safe on a loading thread;
/// each set is painted once per process.
/// </summary>
public static partial class UIArt
{
    private static readonly object Gate = new();
    private static bool _basics;
    private static bool _icons;
    private static UIFont? _font;

    public const string FontPath = "Fonts/FuseDrop";

    // Slice borders (left, bottom, right, top) of the frames, in pixels of their sprites.
    public static readonly Vector4 PanelBorder = new(56f, 56f, 56f, 56f);
    public static readonly Vector4 ButtonBorder = new(52f, 56f, 52f, 48f);
    public static readonly Vector4 PillBorder = new(24f, 24f, 24f, 24f);

    public static Sprite panel { get; private set; } = null!;
    public static Sprite button { get; private set; } = null!;
    public static Sprite pill { get; private set; } = null!;
    public static Sprite circle { get; private set; } = null!;
    public static Sprite backdrop { get; private set; } = null!;

    public static Sprite coin { get; private set; } = null!;
    public static Sprite settings { get; private set; } = null!;
    public static Sprite shop { get; private set; } = null!;
    public static Sprite restart { get; private set; } = null!;
    public static Sprite video { get; private set; } = null!;
    public static Sprite wheel { get; private set; } = null!;
    public static Sprite skins { get; private set; } = null!;
    public static Sprite chart { get; private set; } = null!;
    public static Sprite check { get; private set; } = null!;
    public static Sprite close { get; private set; } = null!;
    public static Sprite lockIcon { get; private set; } = null!;
    public static Sprite calendar { get; private set; } = null!;
    public static Sprite home { get; private set; } = null!;
    public static Sprite flame { get; private set; } = null!;
    public static Sprite star { get; private set; } = null!;
    public static Sprite trophy { get; private set; } = null!;
    public static Sprite fusion { get; private set; } = null!;
    public static Sprite clock { get; private set; } = null!;
    public static Sprite clean { get; private set; } = null!;

    /// <summary>The bundled UI font, read once; the built-in one (with a log line) while the file is missing.</summary>
    public static UIFont font
    {
        get
        {
            LoadFont();
            return _font!;
        }
    }

    public static void LoadFont()
    {
        lock (Gate)
        {
            if (_font != null) return;
            var file = Resources.FindFile(FontPath);
            _font = file != null ? UIFont.Load(file) : UIFont.Load(Path.Combine(Resources.Root, FontPath + ".ttf"));
        }
    }

    /// <summary>Frames, pills, the circle and the backdrop: what the loading screen needs.</summary>
    public static void PrepareBasics()
    {
        lock (Gate)
        {
            if (_basics) return;
            panel = PaintPanel();
            button = PaintButton();
            pill = PaintPill();
            circle = PaintCircle();
            backdrop = PaintBackdrop();
            _basics = true;
        }
    }

    /// <summary>Every icon (and the basics).</summary>
    public static void PrepareIcons()
    {
        PrepareBasics();
        lock (Gate)
        {
            if (_icons) return;
            coin = PaintCoin();
            settings = PaintSettings();
            shop = PaintShop();
            restart = PaintRestart();
            video = PaintVideo();
            wheel = PaintWheel();
            skins = PaintSkins();
            chart = PaintChart();
            check = PaintCheck();
            close = PaintClose();
            lockIcon = PaintLock();
            calendar = PaintCalendar();
            home = PaintHome();
            flame = PaintFlame();
            star = PaintStar();
            trophy = PaintTrophy();
            fusion = PaintFusion();
            clock = PaintClock();
            clean = PaintClean();
            _icons = true;
        }
    }

    private static Sprite PaintPanel()
    {
        var p = new SpritePainter(160, 160);
        p.RoundedRect(6, 10, 148, 146, 46, new Color(0, 0, 0, 40), blur: 6);
        p.RoundedRect(6, 4, 148, 148, 44, Color.White, new Color(238, 234, 228, 255));
        p.RoundedRect(14, 12, 132, 132, 38, new Color(255, 255, 255, 90), new Color(255, 255, 255, 0));
        return p.ToSprite("ui_panel");
    }

    private static Sprite PaintButton()
    {
        var p = new SpritePainter(160, 128);
        p.RoundedRect(4, 14, 152, 110, 44, new Color(150, 150, 150, 255));
        p.RoundedRect(4, 4, 152, 108, 44, Color.White, new Color(226, 226, 226, 255));
        p.RoundedRect(20, 12, 120, 36, 18, new Color(255, 255, 255, 120), new Color(255, 255, 255, 0));
        return p.ToSprite("ui_button");
    }

    private static Sprite PaintPill()
    {
        var p = new SpritePainter(96, 48);
        p.RoundedRect(0, 0, 96, 48, 24, Color.White, new Color(232, 232, 232, 255));
        return p.ToSprite("ui_pill");
    }

    private static Sprite PaintCircle()
    {
        var p = new SpritePainter(128, 128);
        p.Circle(64, 64, 62, Color.White, new Color(238, 238, 238, 255));
        p.Circle(46, 40, 20, new Color(255, 255, 255, 70), blur: 10);
        return p.ToSprite("ui_circle");
    }

    private static Sprite PaintBackdrop()
    {
        var p = new SpritePainter(8, 256);
        p.RoundedRect(-4, -4, 16, 264, 0, new Color(255, 214, 170, 255), new Color(244, 140, 120, 255));
        return p.ToSprite("ui_backdrop");
    }
}
