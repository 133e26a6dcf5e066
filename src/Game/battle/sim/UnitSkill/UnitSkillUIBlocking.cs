using GameAI.ECS.System.BattleItem;
using MVVM.Scene.Battle;
using R3;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Util;

namespace GameAI.ECS.System.UnitSkill;

/// <summary>
/// The boss covers parts of the player's HUD: some of the five fixed controls and of the hero buttons
/// the team fills, for the skill's whole seconds.
/// </summary>
public sealed class UnitSkillUIBlocking : IExecutable, IDisposable
{
    const int FixedBlocks = 5;

    [Inject] readonly BlackBoard _blackBoard = null!;
    [Inject] readonly BattleScene _battleScene = null!;
    [Inject] readonly IBattleTeam _viewModel = null!;
    [Inject] readonly IBattleSceneObjects _scene = null!;
    [Inject] readonly BattleScope _scope = null!;
    [Inject(Optional = true)] readonly IRandomSource? _random;
    readonly CompositeDisposable _disposable = new();

    /// <summary>Hero buttons shown for a team of index + 1 heroes: the first page holds five.</summary>
    public readonly int[] heroBtnCount = [1, 2, 3, 4, 5, 5, 5, 5, 5, 5];

    readonly UnitSkillData unitSkillData;

    public UnitSkillUIBlocking(UnitSkillData unitSkillData) => this.unitSkillData = unitSkillData;

    /// <summary>The blocks shown by the last <see cref="Execute"/>, in the drawn order.</summary>
    public List<int> Shown { get; } = new();

    /// <summary>The wait is over and the blocks are fading out.</summary>
    public bool Ended { get; private set; }

    /// <summary>The indexes a block may take: the five fixed ones, then one per hero button in use.</summary>
    public List<int> Candidates()
    {
        int team = Math.Clamp(_viewModel.TeamCount, 0, heroBtnCount.Length);
        int buttons = team == 0 ? 0 : heroBtnCount[team - 1];
        var list = new List<int>(FixedBlocks + buttons);
        for (int i = 0; i < FixedBlocks + buttons; i++) list.Add(i);
        return list;
    }

    public void Execute()
    {
        if (_scope.IsDisposed) return;
        var uiBlock = _scene.Find("BattleUI")?.Find("SafeUI/UIBlock");
        if (uiBlock == null) return;
        uiBlock.SetActive(true);
        foreach (var child in uiBlock.Children) child.SetActive(false);

        var candidates = Candidates();
        Utilils.ShuffleList(candidates, _random ?? RandomSource.Shared);
        int count = Math.Clamp(unitSkillData.Count, 0, candidates.Count);
        var data = Resources.Load<SkeletonData>(unitSkillData.RigPath);
        var slots = _battleScene.unitSlotContainer.Length > 1 ? _battleScene.unitSlotContainer[1] : null;
        var blocks = new List<Node>(count);
        Shown.Clear();
        for (int i = 0; i < count; i++)
        {
            int index = candidates[i];
            if (index >= uiBlock.ChildCount) continue;
            var block = uiBlock.GetChild(index);
            block.SetActive(true);
            // The last five follow the hero buttons they cover.
            if (index >= FixedBlocks && slots != null && index - FixedBlocks < slots.ChildCount)
                block.Position = slots.GetChild(index - FixedBlocks).Position;
            if (block.GetComponent<ISkeletonComponent>() is { } anim)
            {
                anim.SkeletonDataAsset = data;
                anim.Initialize(true);
                anim.AnimationState?.SetAnimation(0, "play", false);
            }
            blocks.Add(block);
            Shown.Add(index);
        }

        _scope.Add(_disposable);
        FixedStepTimer.After(unitSkillData.DurationSteps, _disposable, () =>
        {
            Ended = true;
            foreach (var block in blocks) FadeOut(block);
            _disposable.Dispose();
            _scope.Remove(_disposable);
        });
    }

    static void FadeOut(Node block)
    {
        if (block.IsDestroyed) return;
        var entry = block.GetComponent<ISkeletonComponent>()?.AnimationState?.SetAnimation(0, "fadeout", false);
        if (entry == null) block.SetActive(false);
        else entry.Value.Complete += _ => block.SetActive(false);
    }

    public void Dispose() => _disposable.Dispose();

    public sealed class Factory : PlaceholderFactory<UnitSkillData, UnitSkillUIBlocking> { }
}
