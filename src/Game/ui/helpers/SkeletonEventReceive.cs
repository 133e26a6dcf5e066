using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.Skeletons;

/// <summary>
/// Listens to the events of the rig on its object (the UI one, else the world one): "sound" plays a UI
/// sound, "bgm_sound" loops a music, "play_loop" loops an animation on track 0, each named by the event's
/// text. Events of a rig that is paused (time scale 0) or racing (above 100) are ignored.
/// </summary>
public sealed class SkeletonEventReceive : Component
{
    public AudioService? _audioService;
    public SkeletonGraphic? _anim;
    public SkeletonAnimation? _skanim;

    AnimationState? hooked;

    AnimationState? State => _anim?.AnimationState ?? _skanim?.AnimationState;

    protected override void Start()
    {
        _anim = Node.GetComponent<SkeletonGraphic>();
        if (_anim == null) _skanim = Node.GetComponent<SkeletonAnimation>();
        if (State is { } state)
        {
            state.Event -= OnSkeletonEvent;
            state.Event += OnSkeletonEvent;
            hooked = state;
        }
        _audioService ??= AssetService.Find()?.AudioService;
    }

    void OnSkeletonEvent(TrackEntry entry, Wardholds.Engine.Skeletons.Event e)
    {
        var state = State;
        if (state == null || state.TimeScale > 100f || state.TimeScale <= 0f) return;
        switch (e.Data.Name)
        {
            case "sound":
                _audioService?.PlayUiSound(e.String);
                break;
            case "bgm_sound":
                _audioService?.PlayBgmSound(e.String, true);
                break;
            case "play_loop":
                state.SetAnimation(0, e.String, true);
                break;
        }
    }

    protected override void OnCloned(Component original) => hooked = null;

    protected override void OnDestroy()
    {
        if (hooked != null) hooked.Event -= OnSkeletonEvent;
    }
}
