using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>The loading screen: a warm backdrop, the title over a few number balls, the bar and its percentage.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Register() => SceneManager.Register(Name, Build);

    private static readonly (string label, Color color, Vector2 at, float size)[] Balls =
    {
        ("2", new Color(255, 238, 186, 255), new Vector2(-250f, 330f), 170f),
        ("8", new Color(255, 168, 60, 255), new Vector2(-20f, 390f), 220f),
        ("64", new Color(240, 84, 80, 255), new Vector2(240f, 320f), 190f),
    };

    private static void Build()
    {
        UIArt.PrepareBasics();
        UITemplates.ConnectText();

        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<GraphicRaycaster>();
        var root = canvasGo.transform;

        UIBuilder.Image(UIBuilder.Stretch(root, "Backdrop"), UIArt.backdrop, Color.White);

        foreach (var (label, color, at, size) in Balls)
        {
            var ball = UIBuilder.Rect(root, "Ball" + label, new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
            UIBuilder.Image(UIBuilder.Rect(ball.transform, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(0f, -12f), new Vector2(size, size)),
                UIArt.circle, new Color(120, 40, 40, 60));
            UIBuilder.Image(ball, UIArt.circle, color);
            UIBuilder.Label(UIBuilder.Stretch(ball.transform, "Number"), label, (int)(size * 0.42f),
                label == "2" ? new Color(150, 110, 80, 255) : Color.White);
        }

        var title = UIBuilder.Rect(root, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1000f, 200f));
        UIBuilder.Label(title, "FuseDrop", 170, new Color(255, 255, 255, 255));
        var subtitle = UIBuilder.Rect(root, "Subtitle", new Vector2(0.5f, 0.5f), new Vector2(0f, -100f), new Vector2(1000f, 80f));
        UIBuilder.Label(subtitle, "drop · fuse · grow", 56, new Color(255, 245, 235, 220));

        // What Login looks up: its children "Slider" and "Text".
        var login = UIBuilder.Rect(root, "Login", new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(820f, 220f));
        UIBuilder.Bar(login.transform, "Slider", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(820f, 64f), new Color(255, 246, 210, 255));
        UIBuilder.Label(UIBuilder.Rect(login.transform, "Text", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(400f, 90f)),
            "0%", 64, Color.White);
        login.gameObject.AddComponent<Login>();
    }
}
