using Wardholds.Engine.Core;
using Wardholds.Engine.Timing;
using Input = Wardholds.Engine.Input.Input;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>
    /// Ends a message copy after its seconds of real time or at the first press, whichever comes first.
    /// Rendered frames run at any time scale, so a paused game does not keep the notice up; the press
    /// that was already down when the notice opened does not count.
    /// </summary>
    public sealed class MessageCloser : Component
    {
        float secondsLeft;
        long openedFrame;

        public float SecondsLeft => secondsLeft;

        public void Arm(float seconds)
        {
            secondsLeft = seconds;
            openedFrame = Time.FrameCount;
        }

        protected override void Update()
        {
            secondsLeft -= Time.UnscaledDeltaTime;
            bool tapped = Input.GetMouseButtonDown(0) && Time.FrameCount != openedFrame;
            if (secondsLeft <= 0 || tapped) Node.Destroy(Node);
        }
    }
}
