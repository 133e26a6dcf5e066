using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace UI.Kit;

/// <summary>Pictures and icons from sprite paths or sprites; they never take the pointer.</summary>
public static class UiPicture
{
    /// <summary>The sprite at <paramref name="spritePath"/> on <paramref name="n"/>; a missing drawing leaves a see-through box, never a white one.</summary>
    public static Image Picture(Node n, string spritePath, bool preserveAspect = true)
    {
        var img = n.AddComponent<Image>();
        img.Sprite = Utils.Cache.VResources.Load<Sprite>(spritePath);
        img.PreserveAspect = preserveAspect;
        img.RaycastTarget = false;
        if (img.Sprite == null) img.Color = Color.White.WithAlpha(0f);
        return img;
    }

    /// <summary>A sprite on <paramref name="n"/>, tinted.</summary>
    public static Image Picture(Node n, Sprite? sprite, Color tint, bool preserveAspect = false)
    {
        var img = n.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = tint;
        img.PreserveAspect = preserveAspect;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A picture by top-left corner and size; a square one keeps the sprite's shape.</summary>
    public static Image At(Node parent, string name, float x, float y, float w, float h, Sprite? sprite, Color tint)
    {
        var n = UiBox.At(parent, name, x, y, w, h);
        return Picture(n, sprite, tint, sprite != null && MathF.Abs(w - h) < 0.5f);
    }

    /// <summary>A nine-sliced sprite (a button face, a frame) by top-left corner and size.</summary>
    public static Image Sliced(Node parent, string name, float x, float y, float w, float h, string spritePath)
    {
        var img = At(parent, name, x, y, w, h, Utils.Cache.VResources.Load<Sprite>(spritePath), Color.White);
        img.Type = SpriteDrawMode.Sliced;
        img.PreserveAspect = false;
        return img;
    }

    /// <summary>An icon of <paramref name="size"/> centred in the parent, moved by <paramref name="offset"/>.</summary>
    public static Image Icon(Node parent, Sprite? sprite, Vector2 size, Vector2 offset, Color tint, string name = "Icon") =>
        Picture(UiBox.Box(parent, name, UiBox.Centre, size, offset), sprite, tint);

    /// <summary>An icon from a sprite path, centred in the parent.</summary>
    public static Image Icon(Node parent, string spritePath, Vector2 size, Vector2 offset = default, string name = "Icon") =>
        Picture(UiBox.Box(parent, name, UiBox.Centre, size, offset), spritePath);
}
