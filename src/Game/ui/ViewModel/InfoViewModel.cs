/*
 * Holds shared UI flags and the next scene as reactive properties: a subscriber gets the current
 * value at once, then each change, while assigning an equal value notifies nobody.
 */
using R3;
using Utils;

namespace MVVM.ViewModel;

/// <summary>Project-wide UI state that outlives scenes.</summary>
public sealed class InfoViewModel : ViewModel
{
    public ReactiveProperty<bool> IsNewChapterOpen = new(false);
    public ReactiveProperty<bool> IsChapterEnable = new(true);
    public ReactiveProperty<bool> IsTreasureEffectMssage = new(false);
    public ReactiveProperty<bool> IsAuthenticated = new(false);
    public ReactiveProperty<bool> IsBanner = new(false);
    public ReactiveProperty<Enums.NextScene> goNext = new(Enums.NextScene.None);
}
