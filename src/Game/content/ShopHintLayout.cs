using FuseDrop.Shop;
using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>The unlock hint over the shop: a dimmed screen that closes on a tap, a turning glow and the icon. Built hidden.</summary>
public static class ShopHintLayout
{
    public const string Name = "ShopHint";

    public static GameObject Build(Transform canvas)
    {
        ShopArt.Prepare();
        var root = UIBuilder.Stretch(canvas, Name);
        UIBuilder.Image(root, null, Palette.Dim, raycast: true);
        var bg = UIBuilder.Rect(root.transform, "bg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 760f));
        UIBuilder.Image(bg, ShopArt.glow, Color.White);
        var icon = UIBuilder.Rect(root.transform, "icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(128f, 128f));
        UIBuilder.Image(icon, null, Color.White);
        // Icons are small textures; the hint shows them large.
        icon.transform.localScale = new Vector3(2.6f, 2.6f, 1f);
        root.gameObject.AddComponent<ShopHint>();
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
