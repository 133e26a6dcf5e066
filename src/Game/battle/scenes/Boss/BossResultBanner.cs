/*
 * Instantiates the registered banner template, fills it for the given result and wires its two
 * buttons to the caller's actions. A missing template is logged and returns null, so neither
 * action can then be reached from here.
 */
using Content.Battle;
using MVVM.Scene.Battle.AdventureBattle;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using R3;

namespace MVVM.Scene.Battle.BossBattle;

/// <summary>Until the boss's result screens have their own look, they show the plain result banner with its two ways on.</summary>
static class BossResultBanner
{
    public static ResultBanner? Show(ResultKind kind, Action retry, Action exit, IAudioService? audio)
    {
        var template = Utils.Cache.VResources.Load<Node>(ResultBannerTemplate.Path);
        if (template == null)
        {
            Log.Error($"no result banner at \"{ResultBannerTemplate.Path}\"");
            return null;
        }
        var banner = Node.Instantiate(template).GetComponent<ResultBanner>()!;
        banner.Show(kind, Utils.StageKey.CurrentLabel());
        audio?.PlayUiSound(kind == ResultKind.Victory ? AdventureBattle.Victory.Sound : AdventureBattle.Lose.Sound);
        banner.Retry.OnClick.Subscribe(_ => retry());
        banner.Ok.OnClick.Subscribe(_ =>
        {
            // Locked before exit runs, so a second press can't leave twice. Retry doesn't lock, so
            // it can be pressed again.
            banner.Lock();
            exit();
        });
        return banner;
    }
}
