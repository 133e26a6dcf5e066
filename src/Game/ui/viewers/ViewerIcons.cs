using Content.Sprites;
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;
using static Utils.Enums;
using Attribute = Utils.Enums.Attribute;

namespace Utils.Viewer.UnitViewer
{
    /// <summary>The attribute, job and tribe marks of the hero viewers: a group shown with its icon, or hidden for None.</summary>
    public static class ViewerIcons
    {
        /// <summary>Shows <paramref name="group"/> with <paramref name="path"/> on its child "Icon"; hides it when there is no path.</summary>
        public static void Show(Node? group, string? path)
        {
            if (group == null) return;
            group.SetActive(path != null);
            if (path != null && group.Find("Icon")?.GetComponent<Image>() is { } icon) icon.Sprite = VResources.Load<Sprite>(path);
        }

        public static string? Of(Attribute a) => a == Attribute.None ? null : SpriteCatalog.AttributePath(a);

        public static string? Of(UnitJob j) => j == UnitJob.None ? null : SpriteCatalog.BurfPath(j);

        public static string? Of(UnitTribe t) => t == UnitTribe.None ? null : SpriteCatalog.BurfPath(t);
    }
}
