using Raylib_cs;

namespace FuseDrop.Content;

public static partial class UIArt
{
    private const int IconSize = 128;

    private static Sprite PaintCoin()
    {
        var p = new SpritePainter(IconSize, IconSize);
        p.Circle(64, 68, 56, new Color(0, 0, 0, 50), blur: 4);
        p.Circle(64, 64, 56, Palette.Gold, Palette.DeepGold);
        p.Ring(64, 64, 42, 6, new Color(255, 236, 150, 255));
        p.Polygon(Star(64, 64, 26, 12), new Color(255, 245, 200, 255), round: 2);
        return p.ToSprite("icon_coin");
    }

    private static Sprite PaintSettings()
    {
        var p = new SpritePainter(IconSize, IconSize);
        var teeth = new Vector2[32];
        for (var i = 0; i < 32; i++)
        {
            // Eight flat-topped teeth around a round body.
            var a = i / 32f * MathF.Tau;
            var r = i % 4 < 2 ? 56f : 42f;
            teeth[i] = new Vector2(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r);
        }
        p.Polygon(teeth, new Color(120, 130, 150, 255), round: 3);
        p.Circle(64, 64, 40, new Color(150, 160, 180, 255), new Color(110, 120, 140, 255));
        p.CutCircle(64, 64, 17);
        return p.ToSprite("icon_settings");
    }

    private static Sprite PaintShop()
    {
        var p = new SpritePainter(IconSize, IconSize);
        p.Ring(64, 46, 24, 9, new Color(200, 90, 60, 255), 180f, 360f);
        p.RoundedRect(18, 44, 92, 74, 18, new Color(255, 130, 90, 255), new Color(230, 90, 70, 255));
        p.Circle(46, 62, 6, new Color(255, 230, 210, 255));
        p.Circle(82, 62, 6, new Color(255, 230, 210, 255));
        return p.ToSprite("icon_shop");
    }

    private static Sprite PaintRestart()
    {
        var p = new SpritePainter(IconSize, IconSize);
        var c = new Color(80, 170, 240, 255);
        p.Ring(64, 66, 38, 16, c, -60f, 220f);
        // The arrow head at the open end of the arc, pointing along it.
        var a = -60f * MathF.PI / 180f;
        var tip = new Vector2(64 + MathF.Cos(a) * 38, 66 + MathF.Sin(a) * 38);
        p.Polygon(new[] { tip + new Vector2(-30, -14), tip + new Vector2(18, -22), tip + new Vector2(6, 26) }, c, round: 3);
        return p.ToSprite("icon_restart");
    }

    private static Sprite PaintVideo()
    {
        var p = new SpritePainter(IconSize, IconSize);
        var c = new Color(120, 200, 110, 255);
        p.RoundedRect(10, 30, 80, 68, 16, c, new Color(80, 170, 90, 255));
        p.Polygon(new Vector2[] { new(92, 64), new(120, 40), new(120, 88) }, c, round: 4);
        p.Polygon(new Vector2[] { new(40, 46), new(40, 82), new(66, 64) }, Color.White, round: 2);
        return p.ToSprite("icon_video");
    }

    private static Sprite PaintWheel()
    {
        var p = new SpritePainter(IconSize, IconSize);
        Color[] slices =
        {
            new(255, 120, 110, 255), new(255, 200, 80, 255), new(120, 200, 120, 255), new(100, 170, 240, 255),
            new(255, 120, 110, 255), new(255, 200, 80, 255), new(120, 200, 120, 255), new(100, 170, 240, 255),
        };
        for (var i = 0; i < 8; i++)
        {
            var a0 = i / 8f * MathF.Tau;
            var a1 = (i + 1) / 8f * MathF.Tau;
            var tri = new Vector2[4];
            tri[0] = new Vector2(64, 64);
            tri[1] = new Vector2(64 + MathF.Cos(a0) * 60, 64 + MathF.Sin(a0) * 60);
            tri[2] = new Vector2(64 + MathF.Cos((a0 + a1) / 2) * 66, 64 + MathF.Sin((a0 + a1) / 2) * 66);
            tri[3] = new Vector2(64 + MathF.Cos(a1) * 60, 64 + MathF.Sin(a1) * 60);
            p.Polygon(tri, slices[i]);
        }
        p.Ring(64, 64, 56, 10, new Color(255, 245, 230, 255));
        p.Circle(64, 64, 12, new Color(255, 245, 230, 255));
        p.Polygon(new Vector2[] { new(52, 2), new(76, 2), new(64, 24) }, Palette.Ink, round: 2);
        return p.ToSprite("icon_wheel");
    }

    private static Sprite PaintSkins()
    {
        var p = new SpritePainter(IconSize, IconSize);
        p.Circle(64, 66, 54, new Color(180, 120, 240, 255), new Color(130, 80, 210, 255));
        p.Ring(64, 66, 40, 10, new Color(255, 220, 120, 255), 200f, 340f);
        p.Ring(64, 66, 24, 8, new Color(120, 220, 230, 255), 20f, 160f);
        p.Circle(44, 44, 10, new Color(255, 255, 255, 200));
        return p.ToSprite("icon_skins");
    }

    private static Sprite PaintChart()
    {
        var p = new SpritePainter(IconSize, IconSize);
        p.RoundedRect(14, 64, 24, 48, 6, new Color(120, 200, 110, 255), new Color(80, 170, 90, 255));
        p.RoundedRect(52, 40, 24, 72, 6, new Color(100, 170, 240, 255), new Color(70, 130, 210, 255));
        p.RoundedRect(90, 20, 24, 92, 6, new Color(255, 200, 80, 255), new Color(236, 150, 30, 255));
        p.Line(8, 116, 120, 116, 8, Palette.Ink);
        p.Line(18, 50, 62, 26, 7, new Color(255, 120, 110, 255));
        p.Line(62, 26, 104, 10, 7, new Color(255, 120, 110, 255));
        return p.ToSprite("icon_chart");
    }

    private static Sprite PaintCheck()
    {
        var p = new SpritePainter(IconSize, IconSize);
        var c = new Color(255, 255, 255, 255);
        p.Line(28, 66, 54, 92, 18, c);
        p.Line(54, 92, 102, 38, 18, c);
        return p.ToSprite("icon_check");
    }

    private static Sprite PaintClose()
    {
        var p = new SpritePainter(IconSize, IconSize);
        p.Circle(64, 64, 58, new Color(255, 120, 110, 255), new Color(230, 80, 80, 255));
        p.Line(42, 42, 86, 86, 14, Color.White);
        p.Line(86, 42, 42, 86, 14, Color.White);
        return p.ToSprite("icon_close");
    }

    private static Sprite PaintLock()
    {
        var p = new SpritePainter(IconSize, IconSize);
        p.Ring(64, 52, 24, 12, new Color(150, 150, 165, 255), 180f, 360f);
        p.Line(40, 52, 40, 62, 12, new Color(150, 150, 165, 255));
        p.Line(88, 52, 88, 62, 12, new Color(150, 150, 165, 255));
        p.RoundedRect(22, 56, 84, 62, 14, new Color(255, 200, 80, 255), new Color(236, 150, 30, 255));
        p.Circle(64, 82, 9, Palette.Ink);
        p.Line(64, 84, 64, 102, 8, Palette.Ink);
        return p.ToSprite("icon_lock");
    }

    private static Sprite PaintCalendar()
    {
        var p = new SpritePainter(IconSize, IconSize);
        p.RoundedRect(14, 22, 100, 94, 16, Color.White, new Color(232, 228, 222, 255));
        p.RoundedRect(14, 22, 100, 32, 16, new Color(255, 120, 110, 255), new Color(230, 80, 80, 255));
        p.Line(40, 12, 40, 32, 10, Palette.Ink);
        p.Line(88, 12, 88, 32, 10, Palette.Ink);
        // Today's square picked out among the days.
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 4; col++)
                p.RoundedRect(24 + col * 21, 62 + row * 17, 14, 11, 3, row == 1 && col == 2 ? Palette.Coral : new Color(190, 184, 176, 255));
        return p.ToSprite("icon_calendar");
    }

    private static Sprite PaintHome()
    {
        var p = new SpritePainter(IconSize, IconSize);
        var wall = new Color(100, 170, 240, 255);
        p.Polygon(new Vector2[] { new(64, 14), new(118, 62), new(10, 62) }, new Color(255, 120, 110, 255), round: 4);
        p.RoundedRect(24, 56, 80, 60, 8, wall, new Color(70, 140, 215, 255));
        p.RoundedRect(54, 78, 22, 38, 5, new Color(255, 245, 230, 255));
        return p.ToSprite("icon_home");
    }

    private static Sprite PaintFlame()
    {
        var p = new SpritePainter(IconSize, IconSize);
        // A drop of fire: round at the bottom, licking up to a point, a yellow heart inside.
        p.Circle(64, 80, 38, new Color(255, 120, 60, 255), new Color(230, 70, 50, 255));
        p.Polygon(new Vector2[] { new(28, 76), new(56, 10), new(70, 40), new(84, 22), new(100, 76) }, new Color(255, 120, 60, 255), round: 6);
        p.Circle(64, 88, 20, new Color(255, 214, 90, 255), new Color(255, 180, 60, 255));
        p.Polygon(new Vector2[] { new(46, 86), new(62, 50), new(82, 86) }, new Color(255, 214, 90, 255), round: 4);
        return p.ToSprite("icon_flame");
    }

    private static Sprite PaintStar()
    {
        var p = new SpritePainter(IconSize, IconSize);
        p.Polygon(Star(64, 68, 58, 26), new Color(0, 0, 0, 40), round: 6);
        p.Polygon(Star(64, 64, 58, 26), Palette.Gold, round: 6);
        p.Polygon(Star(64, 64, 30, 14), new Color(255, 236, 150, 255), round: 3);
        return p.ToSprite("icon_star");
    }

    private static Sprite PaintTrophy()
    {
        var p = new SpritePainter(IconSize, IconSize);
        var gold = Palette.Gold;
        p.Ring(30, 44, 16, 8, Palette.DeepGold, 90f, 270f);
        p.Ring(98, 44, 16, 8, Palette.DeepGold, -90f, 90f);
        p.RoundedRect(30, 14, 68, 60, 26, gold, Palette.DeepGold);
        p.RoundedRect(56, 70, 16, 26, 4, Palette.DeepGold);
        p.RoundedRect(36, 94, 56, 20, 6, gold, Palette.DeepGold);
        p.Polygon(Star(64, 42, 16, 7), new Color(255, 245, 200, 255), round: 2);
        return p.ToSprite("icon_trophy");
    }

    private static Sprite PaintFusion()
    {
        var p = new SpritePainter(IconSize, IconSize);
        p.Circle(44, 70, 34, new Color(242, 177, 121, 255), new Color(245, 149, 99, 255));
        p.Circle(84, 70, 34, new Color(246, 124, 95, 255), new Color(230, 90, 70, 255));
        p.Circle(64, 40, 24, Palette.Gold, Palette.DeepGold);
        p.Line(64, 28, 64, 52, 7, Color.White);
        p.Line(52, 40, 76, 40, 7, Color.White);
        return p.ToSprite("icon_fusion");
    }

    private static Sprite PaintClock()
    {
        var p = new SpritePainter(IconSize, IconSize);
        p.Circle(64, 66, 56, new Color(0, 0, 0, 40), blur: 4);
        p.Circle(64, 64, 56, new Color(100, 170, 240, 255), new Color(70, 130, 210, 255));
        p.Circle(64, 64, 44, Color.White, new Color(236, 236, 240, 255));
        p.Line(64, 64, 64, 32, 8, Palette.Ink);
        p.Line(64, 64, 86, 76, 8, Palette.Ink);
        p.Circle(64, 64, 7, Palette.Coral);
        return p.ToSprite("icon_clock");
    }

    private static Sprite PaintClean()
    {
        var p = new SpritePainter(IconSize, IconSize);
        p.Circle(64, 66, 56, new Color(0, 0, 0, 40), blur: 4);
        p.Circle(64, 64, 56, Palette.Green, new Color(70, 160, 90, 255));
        p.Line(36, 66, 56, 86, 14, Color.White);
        p.Line(56, 86, 94, 42, 14, Color.White);
        return p.ToSprite("icon_clean");
    }

    private static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }
}
