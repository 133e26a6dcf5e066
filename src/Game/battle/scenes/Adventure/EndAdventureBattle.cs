using Content.Battle;
using GameAI.ECS;
using Manager;
using Manager.SceneManagement;
using R3;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using BattleScreen = Manager.SceneManagement.AdventureBattle;

namespace MVVM.Scene.Battle.AdventureBattle
{
    /// <summary>
    /// Opens the adventure's result once the end state's wait is over: for now a plain banner, victory
    /// or defeat (a draw counts as a defeat), with a retry of the same stage and the way back to the lobby.
    /// One result per battle: a second call shows nothing new.
    /// </summary>
    public sealed class EndAdventureBattle : EndBattle
    {
        public const string VictorySound = "Battle_Victory";
        public const string DefeatSound = "Battle_Defeat";

        [Inject] SceneManager _sceneManager = null!;
        [Inject] Lobby _lobby = null!;
        [Inject] BattleScreen _battle = null!;
        [Inject(Optional = true)] IAudioService? _audio;

        /// <summary>The banner this battle opened, or none yet.</summary>
        public ResultBanner? Banner { get; private set; }

        public override void OpenVictory() => Open(ResultKind.Victory);

        public override void OpenDefeat() => Open(ResultKind.Defeat);

        public override void OpenDraw() => Open(ResultKind.Defeat);

        void Open(ResultKind kind)
        {
            if (Banner != null) return;
            var template = Utils.Cache.VResources.Load<Node>(ResultBannerTemplate.Path);
            if (template == null)
            {
                Log.Error($"no result banner at \"{ResultBannerTemplate.Path}\"");
                return;
            }
            var banner = Node.Instantiate(template).GetComponent<ResultBanner>()!;
            Banner = banner;
            banner.Show(kind, Utils.StageKey.CurrentLabel());
            _audio?.PlayUiSound(kind == ResultKind.Victory ? VictorySound : DefeatSound);
            // The buttons end their streams when the scene unloads them.
            banner.Retry.OnClick.Subscribe(this, static (_, self) => self.Take(self.Retry));
            banner.Ok.OnClick.Subscribe(this, static (_, self) => self.Take(self.ToLobby));
        }

        // One way on only: a second press in the same frame would ask for a second scene.
        void Take(Action way)
        {
            Banner!.Lock();
            way();
        }

        /// <summary>The same stage again: the battle's statics still name it.</summary>
        void Retry()
        {
            if (_sceneManager.SceneTypeCheck(typeof(BattleScreen))) _battle.Close();
            _battle.Open();
        }

        void ToLobby() => _lobby.Open();
    }
}
