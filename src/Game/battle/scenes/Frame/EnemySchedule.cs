using GameAI.ECS;
using GameAI.GameState;
using MVVM.Model;
using R3;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle
{
    /// <summary>
    /// Sends the stage's enemy line-up down the lane on a fixed interval of rendered frames, round
    /// robin, every Ordercount-th hero as its named variant. Rendered frames count at any time scale,
    /// so enemies keep coming while a popup holds the battle at 0 and wait at their tower. The two
    /// scenes' schedules differ only in the enemy row they read.
    /// </summary>
    public abstract class EnemySchedule : Component
    {
        /// <summary>The columns of an enemy row the schedule uses.</summary>
        protected readonly record struct Row(float Intervaltime, int Ordercount, string? Namedtype);

        public readonly Queue<Hero> schedule = new();
        public int coolValue;
        public int summonCount;
        public int orderCount;
        [Inject] protected BlackBoard _blackBoard = null!;
        [Inject] protected BattleScene _battleScene = null!;
        [Inject] protected CriteriaService _criteriaService = null!;

        // Empty when the row asks for no named heroes.
        string namedType = "";
        IDisposable? firing;

        /// <summary>The named variant's kind, "" for none.</summary>
        public string NamedType => namedType;

        /// <summary>The stage's enemy row, read when the schedule is set up.</summary>
        protected abstract Row ReadRow();

        // The scene's own start runs first and sets the game type the line-up is read by.
        protected override void Start()
        {
            var row = ReadRow();
            coolValue = ScheduleRules.CoolValue(row.Intervaltime);
            foreach (var hero in _criteriaService.GetRTeam()) schedule.Enqueue(hero);
            orderCount = row.Ordercount;
            namedType = row.Namedtype ?? "";
            // Nothing to send: no stream at all rather than one that finds an empty queue.
            if (schedule.Count == 0) return;
            firing = ScheduleRules.Firings(coolValue)
                .Where(this, static (_, s) => s._blackBoard.GameState?.StateType == StateType.OngoingState)
                .Subscribe(this, static (_, s) => s.Spawn());
        }

        void Spawn()
        {
            summonCount += 1;
            var hero = ScheduleRules.NextInTurn(schedule);
            if (hero == null) return;
            if (ScheduleRules.IsNamedSpawn(namedType, orderCount, summonCount)) hero = ScheduleRules.Named(hero, namedType);
            _battleScene.factory.GetRightHeroCreator().Create(hero.Clone());
            BlackBoard.RightUnitCount += 1;
        }

        protected override void OnDestroy()
        {
            firing?.Dispose();
            firing = null;
        }
    }
}
