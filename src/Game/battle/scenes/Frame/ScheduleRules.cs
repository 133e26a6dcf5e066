using GameAI.ECS;
using MVVM.Model;
using R3;
using Utils;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Timing;

namespace MVVM.Scene.Battle
{
    /// <summary>
    /// The enemy schedule's rules: the interval, the round robin and the named variant.
    /// </summary>
    public static class ScheduleRules
    {
        public const string NamedAttack = "NamedAttack";
        public const string NamedDefence = "NamedDefence";

        /// <summary>Seconds between spawns as rendered frames, fraction dropped (2.5 s is 125).</summary>
        public static int CoolValue(float intervalTime) => (int)((FixedPoint)intervalTime * BlackBoard.FrameCountPerSec);

        /// <summary>
        /// Fires every <paramref name="coolValue"/> rendered frames, at any time scale. An interval
        /// below one frame (0 or negative) fires every frame rather than never.
        /// </summary>
        public static Observable<R3.Unit> Firings(int coolValue) => Observable.IntervalFrame(Math.Max(1, coolValue), Time.Frames);

        /// <summary>Whether spawn number <paramref name="summonCount"/> (from 1) comes as the named variant.</summary>
        public static bool IsNamedSpawn(string? namedType, int orderCount, int summonCount) =>
            !string.IsNullOrEmpty(namedType) && orderCount > 0 && summonCount % orderCount == 0;

        /// <summary>The head of the line-up, put back at its tail; null for an empty line-up.</summary>
        public static Hero? NextInTurn(Queue<Hero> schedule)
        {
            if (schedule.Count == 0) return null;
            var hero = schedule.Dequeue();
            schedule.Enqueue(hero);
            return hero;
        }

        /// <summary>A copy with the named buff; the queued hero is never changed. An unknown type gives a plain copy.</summary>
        public static Hero Named(Hero hero, string namedType)
        {
            var copy = hero.Clone();
            var s = copy.unitsStat;
            switch (namedType)
            {
                case NamedAttack:
                    s.Attack = MathUtil.IncreasePercentToInt(s.Attack, 30);
                    s.Movespeed = MathUtil.IncreasePercentToInt(s.Movespeed, 50);
                    copy.buffName = NamedAttack;
                    break;
                case NamedDefence:
                    s.Defence = MathUtil.IncreasePercentToInt(s.Defence, 30);
                    s.Hp = MathUtil.IncreasePercentToInt(s.Hp, 50);
                    copy.buffName = NamedDefence;
                    break;
            }
            return copy;
        }
    }
}
