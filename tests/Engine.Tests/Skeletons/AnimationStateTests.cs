/*
 * Checks when an animation state fires key events and completions, how it keeps time, and what
 * becomes of an entry that is replaced or cleared. Rig supplies three animations with keys at
 * known times, and Record writes the state's events into one list, so a test advances the state
 * with Update and compares the order. SetAnimation itself fires nothing: handlers attached right
 * after it hear the key at 0 on the next Update. The last two tests cover the reuse of entries,
 * first through handles that have gone stale and then by counting allocated bytes.
 */
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Skeletons;

namespace Wardholds.Engine.Tests.Skeletons;

public class AnimationStateTests
{
    // "shot": 1 s one-shot with keys at 0, 0.5 and its very end; "loop": 0.4 s with keys at 0 and 0.2.
    static SkeletonData Rig()
    {
        var d = new SkeletonData("rig");
        d.AddBone("root");
        var ev = d.Event("mark");
        // Keys at 0 and at the very end test both borders: the first must fire although no time
        // lies before it, the last although the animation stops there.
        d.AddAnimation("shot", 1f).AddEvent(0f, ev, "a").AddEvent(0.5f, ev, "b").AddEvent(1f, ev, "c");
        d.AddAnimation("other", 1f).AddEvent(0.25f, ev, "x");
        d.AddAnimation("loop", 0.4f).AddEvent(0f, ev, "start").AddEvent(0.2f, ev, "mid");
        return d;
    }

    /// <summary>Everything a state tells, in order: "track:event" and "track:done:name".</summary>
    static List<string> Record(AnimationState state)
    {
        var log = new List<string>();
        // Goes through the state's own events, which report for all tracks; handlers on a single
        // entry are attached in the tests that need them.
        state.Event += (e, ev) => log.Add($"{e.TrackIndex}:{ev.String}");
        state.Complete += e => log.Add($"{e.TrackIndex}:done:{e.Name}");
        return log;
    }

    [Fact]
    public void AOneShotFiresItsKeysCompletesOnceAndHoldsItsLastFrame()
    {
        var state = new AnimationState(Rig());
        var log = Record(state);
        var entry = state.SetAnimation(0, "shot", false);
        int entryDone = 0;
        entry.Complete += _ => entryDone++;

        // The track stands at 0.3, then 0.6, then 1.1. The last step passes the end at 1, so "c"
        // fires and the completion follows it.
        state.Update(0.3f);
        Assert.Equal(["0:a"], log);
        state.Update(0.3f);
        Assert.Equal(["0:a", "0:b"], log);
        Assert.False(entry.IsComplete);
        state.Update(0.5f);
        Assert.Equal(["0:a", "0:b", "0:c", "0:done:shot"], log);

        state.Update(1f);
        state.Update(1f);
        Assert.Equal(4, log.Count);
        Assert.Equal(1, entryDone);
        Assert.Equal(entry, state.GetCurrent(0));
        Assert.True(entry.IsComplete);
        // The time is held at the length of the animation; the 0.1 left over and the two later
        // updates are not added.
        Assert.Equal(1f, entry.AnimationTime);
        Assert.Equal(1f, entry.TrackTime);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KeysAddedToAnAnimationAlreadyPlayingAreHeardFromTheNextUpdate(bool loop)
    {
        var data = Rig();
        // Half a second long and without keys at first. The updates bring the track to 0.1, 0.2,
        // 0.35, 0.75 and 0.85. The key at 0.3 fires in the third; in a loop it fires again in the
        // fifth, at 0.35 of the second pass.
        var late = data.AddAnimation("late", 0.5f);
        var state = new AnimationState(data);
        var log = Record(state);
        state.SetAnimation(0, late, loop);
        state.Update(0.1f);
        Assert.Empty(log);

        late.AddEvent(0.3f, data.Event("mark"), "late");
        state.Update(0.1f);
        Assert.Empty(log);
        state.Update(0.15f);
        Assert.Equal(["0:late"], log);
        state.Update(0.4f);
        // At 0.75 a one-shot has passed its end at 0.5 and completes, while a loop is only 0.25
        // into its second pass, short of the key.
        Assert.Equal(loop ? ["0:late"] : ["0:late", "0:done:late"], log);
        state.Update(0.1f);
        Assert.Equal(loop ? ["0:late", "0:late"] : ["0:late", "0:done:late"], log);
    }

    [Fact]
    public void WithinOneUpdateEveryEventComesBeforeAnyCompletion()
    {
        var state = new AnimationState(Rig());
        var log = Record(state);
        state.SetAnimation(0, "shot", false);
        state.SetAnimation(1, "other", false);

        // Long enough for both tracks to end in one step. Events come track by track, and the
        // completions follow in track order once the events are out.
        state.Update(5f);

        Assert.Equal(["0:a", "0:b", "0:c", "1:x", "0:done:shot", "1:done:other"], log);
    }

    [Fact]
    public void ALoopFiresItsKeysOnEveryPassAndNeverCompletes()
    {
        var state = new AnimationState(Rig());
        var log = Record(state);
        var entry = state.SetAnimation(0, "loop", true);

        state.Update(0.1f);
        Assert.Equal(["0:start"], log);
        // One long update crosses two pass ends: each pass's keys fire in turn.
        state.Update(0.8f);
        Assert.Equal(["0:start", "0:mid", "0:start", "0:mid", "0:start"], log);
        // AnimationTime wraps at each pass (0.9 - 2 × 0.4 = 0.1), while TrackTime goes on
        // counting. Both are compared to four places because the float steps add up small errors.
        Assert.Equal(0.1f, entry.AnimationTime, 4);
        Assert.Equal(0.9f, entry.TrackTime, 4);

        for (int i = 0; i < 100; i++) state.Update(0.05f);
        Assert.DoesNotContain(log, l => l.Contains("done"));
        Assert.False(entry.IsComplete);
        // 5.9 s in all: 15 passes begun, each past its halfway mark.
        Assert.Equal((15, 15), (log.Count(l => l == "0:start"), log.Count(l => l == "0:mid")));
    }

    /// <summary>
    /// The ways an entry can lose its track: between two updates, or from a handler in the middle
    /// of one. Public because the public theory method takes it as a parameter.
    /// </summary>
    public enum Cut { Replace, ReplaceWithSame, ClearTrack, ClearTracks, ReplaceInEvent, ClearInEvent }

    [Theory]
    [InlineData(Cut.Replace)]
    [InlineData(Cut.ReplaceWithSame)]
    [InlineData(Cut.ClearTrack)]
    [InlineData(Cut.ClearTracks)]
    [InlineData(Cut.ReplaceInEvent)]
    [InlineData(Cut.ClearInEvent)]
    public void AnEntryThatIsReplacedOrClearedTellsNobodyAnyMore(Cut cut)
    {
        var state = new AnimationState(Rig());
        var old = state.SetAnimation(0, "shot", false);
        var heardByOld = new List<string>();
        old.Event += (_, ev) => heardByOld.Add(ev.String);
        old.Complete += _ => heardByOld.Add("done");
        // Added before the handler that makes the cut, so it still hears "b" in the two InEvent
        // cases. The check on e leaves out what the replacement fires.
        state.Event += (e, ev) => { if (e == old) heardByOld.Add("state:" + ev.String); };
        state.Complete += e => { if (e == old) heardByOld.Add("state:done"); };
        // Stays null when the track is cleared, which is also what GetCurrent must return then.
        TrackEntry? next = null;
        switch (cut)
        {
            case Cut.Replace: state.Update(0.1f); next = state.SetAnimation(0, "other", false); break;
            // Plays the same animation again, yet the new entry must not equal the old one, or its
            // keys would be counted as the old one's.
            case Cut.ReplaceWithSame: state.Update(0.1f); next = state.SetAnimation(0, "shot", false); break;
            case Cut.ClearTrack: state.Update(0.1f); state.ClearTrack(0); break;
            case Cut.ClearTracks: state.Update(0.1f); state.ClearTracks(); break;
            case Cut.ReplaceInEvent:
                state.Event += (e, ev) => { if (ev.String == "b") next = state.SetAnimation(0, "other", false); };
                break;
            case Cut.ClearInEvent:
                state.Event += (e, ev) => { if (ev.String == "b") state.ClearTrack(0); };
                break;
        }

        // One update that would carry the old entry through "b", "c" and its end.
        state.Update(2f);

        // The entry's own handlers run before those of the state. A cut made during "b" stops "c"
        // and the completion, although the same update would have reached both.
        Assert.Equal(cut is Cut.ReplaceInEvent or Cut.ClearInEvent ? ["a", "state:a", "b", "state:b"] : ["a", "state:a"], heardByOld);
        Assert.Equal(next, state.GetCurrent(0));
    }

    [Fact]
    public void ACompletionHandlerMayStartTheNextAnimationWhichPlaysFromTheNextUpdate()
    {
        var state = new AnimationState(Rig());
        var log = Record(state);
        var shot = state.SetAnimation(0, "shot", false);
        shot.Complete += _ => state.SetAnimation(0, "loop", true);

        state.Update(1.5f);
        Assert.Equal(["0:a", "0:b", "0:c", "0:done:shot"], log);
        var loop = state.GetCurrent(0)!.Value;
        Assert.Equal("loop", loop.Name);
        // The half second by which the update overran "shot" is not passed on to the animation
        // started in the handler.
        Assert.Equal(0f, loop.TrackTime);

        // Starting from 0, this step covers the keys at 0 and 0.2. The four entries already in the
        // log are skipped.
        state.Update(0.25f);
        Assert.Equal(["0:start", "0:mid"], log.Skip(4));
    }

    [Fact]
    public void AMissingAnimationWarnsAndCompletesOnTheNextUpdateEvenWhenAskedToLoop()
    {
        Log.Clear();
        var state = new AnimationState(Rig());
        var log = Record(state);

        var entry = state.SetAnimation(0, "nope", true);

        Assert.True(Log.Contains("skeleton 'rig' has no animation 'nope'"));
        Assert.Equal("nope", entry.Name);
        // With no length to repeat, the entry drops the request to loop; otherwise whoever waits
        // for its completion would wait for ever.
        Assert.False(entry.Loop);
        Assert.Empty(log);
        // No time has to pass: an update of 0 is enough to complete it, but SetAnimation does not
        // do so on the spot, which leaves the caller time to attach handlers.
        state.Update(0f);
        Assert.Equal(["0:done:nope"], log);
        Assert.Equal(entry, state.GetCurrent(0));
    }

    /// <summary>
    /// The step of 0.1 is multiplied by both scales, so two halves give 0.025, and a 0 in either
    /// stops the track.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.1f)]
    [InlineData(2f, 1f, 0.2f)]
    [InlineData(1f, 2f, 0.2f)]
    [InlineData(0.5f, 0.5f, 0.025f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    public void TimeFollowsDeltaTimesTheStateAndEntryScales(float stateScale, float entryScale, float expected)
    {
        var state = new AnimationState(Rig()) { TimeScale = stateScale };
        var entry = state.SetAnimation(0, "shot", false);
        entry.TimeScale = entryScale;

        state.Update(0.1f);

        Assert.Equal(expected, entry.TrackTime, 5);
    }

    [Fact]
    public void AFrozenOneShotNeverCompletesUntilItsScaleComesBack()
    {
        var state = new AnimationState(Rig());
        var log = Record(state);
        var entry = state.SetAnimation(0, "shot", false);
        entry.TimeScale = 0f;
        for (int i = 0; i < 50; i++) state.Update(0.1f);
        Assert.Equal(["0:a"], log); // the key at 0 is where the pose stands

        entry.TimeScale = 2f;
        // Half a second at double speed lands exactly on the end at 1, which must already count as
        // reached.
        state.Update(0.5f);
        Assert.Equal(["0:a", "0:b", "0:c", "0:done:shot"], log);
    }

    [Fact]
    public void AHandleKeptPastItsEntryNeverReachesTheEntryThatTakesItsPlace()
    {
        var state = new AnimationState(Rig());
        var old = state.SetAnimation(0, "shot", false);
        state.Update(0.3f);
        var second = state.SetAnimation(0, "loop", true);

        // Replaced, it still reads as it ended, and what is done to it reaches nobody.
        Assert.Equal(("shot", false, 0.3f, 0), (old.Name, old.IsOnTrack, old.TrackTime, old.TrackIndex));
        var heard = new List<string>();
        // Attached while the entry is off its track but its place is not yet reused; it must not
        // pass on to the next entry there.
        old.Complete += _ => heard.Add("old");

        // The next entry takes the old one's place: the old handle reads as an empty entry now.
        var third = state.SetAnimation(0, "shot", false);
        third.Complete += e => heard.Add("third:" + e.Name);
        Assert.Equal(("", false, 0f, -1, false), (old.Name, old.IsOnTrack, old.TrackTime, old.TrackIndex, old.IsComplete));
        Assert.False(second.IsOnTrack);
        Assert.NotEqual(old, third);
        // If these writes reached the third entry, it would stand still, jump to 0.9 or loop. The
        // checks after the next update find it at 0.5, with scale 1 and not looping.
        old.TimeScale = 0f;
        old.TrackTime = 0.9f;
        old.Loop = true;
        old.Complete += _ => heard.Add("old again");
        old.Event += (_, _) => heard.Add("old event");

        state.Update(0.5f);
        Assert.Equal((0.5f, 1f, false), (third.TrackTime, third.TimeScale, third.Loop));
        // Brings the third entry to 1.1, past its end, so a handler wrongly left on it would be
        // heard now.
        state.Update(0.6f);
        Assert.Equal(["third:shot"], heard);
        Assert.Equal(third, state.GetCurrent(0));
        Assert.True(third.IsComplete);
    }

    [Fact]
    public void PlayingAnimationAfterAnimationMakesNothingNew()
    {
        var state = new AnimationState(Rig());
        // Kept in a variable, so the delegate is created once and before the bytes are counted.
        Action<TrackEntry> next = e => state.SetAnimation(0, e.Name == "shot" ? "other" : "shot", false);
        state.Complete += next;
        state.SetAnimation(0, "shot", false);
        // A step of 1.1 finishes a one-shot of 1 second, and its handler starts the next from 0,
        // so each update makes one change of animation.
        for (int i = 0; i < 4; i++) state.Update(1.1f); // every place and list has grown to its size

        // Counts only this thread's allocations, so work on other threads cannot disturb the
        // result. The loop in between must not allocate anything itself.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) state.Update(1.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 204 completions, each starting the other one-shot: back on "shot".
        Assert.Equal("shot", state.GetCurrent(0)!.Value.Name);
    }
}
