using Wardholds.Engine.Audio;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.UI;

namespace Service;

/// <summary>
/// Placed on a button: the press itself sounds, so a click that is then cancelled (released off the
/// button, or dragged away) has still been heard. A completed click adds nothing.
/// </summary>
public sealed class ButtonClickSound : Component, IPointerDownHandler
{
    /// <summary>Set when the button's scene is injected; buttons made outside a container have none.</summary>
    [Inject(Optional = true)] public AudioService? audioService;

    public AudioClip? ClickSound;

    public void OnPointerDown(PointerEvent e)
    {
        if (ClickSound == null) return;
        var service = audioService ?? AssetService.Find()?.AudioService;
        service?.PlayUiAudio(ClickSound);
    }
}
