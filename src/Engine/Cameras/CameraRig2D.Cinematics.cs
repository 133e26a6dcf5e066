using System.Numerics;
using R3;
using Wardholds.Engine.Core;

namespace Wardholds.Engine.Cameras;

public sealed partial class CameraRig2D
{
    // Float frame times summed towards 0.7 s land a hair short; that should not cost a whole frame.
    const float PhaseTolerance = 1e-5f;

    List<CinematicTarget> cinematicTargets = new();
    CinematicRun? cinematic;
    float endDuration = 1f;
    Subject<int> targetReached = new();
    Subject<Unit> finished = new();

    public IReadOnlyList<CinematicTarget> CinematicTargets => cinematicTargets;

    /// <summary>Seconds the camera takes, after the last hold, to glide back to the follow position.</summary>
    public float EndDuration
    {
        get => endDuration;
        set => endDuration = Duration(value, nameof(EndDuration));
    }

    public bool IsPlaying => cinematic != null;

    /// <summary>The index of each cinematic target as the camera arrives there, once per play.</summary>
    public Observable<int> CinematicTargetReached => targetReached;

    /// <summary>After the last hold and the glide back; the camera is following again when it fires.</summary>
    public Observable<Unit> CinematicFinished => finished;

    public CinematicTarget AddCinematicTarget(Node node, float easeInDuration = 1f, float holdDuration = 1f, float zoom = 1f)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (float.IsNaN(zoom) || zoom <= 0) throw new ArgumentOutOfRangeException(nameof(zoom), zoom, "zoom must be > 0");
        var target = new CinematicTarget(node, Duration(easeInDuration, nameof(easeInDuration)), Duration(holdDuration, nameof(holdDuration)), zoom);
        cinematicTargets.Add(target);
        return target;
    }

    /// <summary>Removes every cinematic stop at this node. A playing cinematic keeps the stops it started with.</summary>
    public bool RemoveCinematicTarget(Node node) => cinematicTargets.RemoveAll(t => t.Node == node) > 0;

    /// <summary>
    /// Leaves follow mode and visits the cinematic targets in order, then glides back over
    /// <see cref="EndDuration"/>. The stops are read now; playing again starts over from where the camera is.
    /// </summary>
    public void Play()
    {
        cinematic = new CinematicRun(cinematicTargets.ToArray(), shownPosition, shownZoom);
        panning = false;
    }

    /// <summary>Cuts the cinematic short: back to following at once, and no "finished".</summary>
    public void Stop()
    {
        if (cinematic == null) return;
        cinematic = null;
        shownPosition = followPosition;
        shownZoom = followZoom;
        Apply();
    }

    void AdvanceCinematic(float dt)
    {
        var run = cinematic!;
        float left = dt;
        while (true)
        {
            float duration = PhaseDuration(run);
            float need = duration - run.Elapsed;
            if (left < need - PhaseTolerance)
            {
                run.Elapsed += left;
                ShowCinematic(run);
                return;
            }
            // Several short phases can end within one frame: each still gets its event, in order.
            left = MathF.Max(0, left - need);
            run.Elapsed = duration;
            ShowCinematic(run);

            int phase = run.Phase;
            if (phase == run.EndPhase)
            {
                cinematic = null;
                shownPosition = followPosition;
                shownZoom = followZoom;
                finished.OnNext(Unit.Default);
                return;
            }
            run.Phase++;
            run.Elapsed = 0;
            run.From = shownPosition;
            run.FromZoom = shownZoom;
            if (phase % 2 == 0)
            {
                targetReached.OnNext(phase / 2);
                // A listener played again or stopped: that run has taken over.
                if (cinematic != run) return;
            }
        }
    }

    float PhaseDuration(CinematicRun run)
    {
        if (run.Phase == run.EndPhase) return endDuration;
        var stop = run.Stops[run.Phase / 2];
        return run.Phase % 2 == 0 ? stop.EaseInDuration : stop.HoldDuration;
    }

    void ShowCinematic(CinematicRun run)
    {
        if (run.Phase == run.EndPhase)
        {
            float t = Progress(run.Elapsed, EndDuration);
            shownZoom = Lerp(run.FromZoom, followZoom, Ease(t));
            shownPosition = ClampView(Vector2.Lerp(run.From, followPosition, Ease(t)), shownZoom);
            return;
        }
        int index = run.Phase / 2;
        var stop = run.Stops[index];
        float zoom = Math.Clamp(stop.Zoom, minZoom, maxZoom);
        if (!stop.Node.IsDestroyed) run.LastKnown[index] = stop.Node.Position;
        var at = run.LastKnown[index];
        if (run.Phase % 2 == 0)
        {
            float t = Progress(run.Elapsed, stop.EaseInDuration);
            shownZoom = Lerp(run.FromZoom, zoom, Ease(t));
            shownPosition = ClampView(Vector2.Lerp(run.From, at, Ease(t)), shownZoom);
        }
        else
        {
            shownZoom = zoom;
            shownPosition = ClampView(at, zoom);
        }
    }

    static float Progress(float elapsed, float duration) => duration <= 0 ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);

    static float Ease(float t) => t * t * (3f - 2f * t);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    sealed class CinematicRun(CinematicTarget[] stops, Vector2 from, float fromZoom)
    {
        public readonly CinematicTarget[] Stops = stops;
        public readonly Vector2[] LastKnown = stops.Select(s => s.Node.Position).ToArray();
        // Two phases per stop (glide, hold), then the glide back.
        public int EndPhase => Stops.Length * 2;
        public int Phase;
        public float Elapsed;
        public Vector2 From = from;
        public float FromZoom = fromZoom;
    }
}
