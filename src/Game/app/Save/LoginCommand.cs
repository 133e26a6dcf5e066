/*
 * Starts a sign-in unless the player is already signed in, and handles the outcome in a callback.
 * Either outcome shows a popup and pushes the new state to IsAuthenticated; success also runs the
 * account hook and the game service's report and check calls.
 */
using Service;
using Utils.Popup;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Platform;

namespace MVVM.ViewModel.Support.Social;

/// <summary>Signs the local player in to the game services and reports the result.</summary>
public sealed class LoginCommand : ICommand
{
    [Inject] GameService gameService = null!;
    [Inject] InfoViewModel infoViewModel = null!;
    [Inject] MessagePopup.Factory _msgPopupFactory = null!;
    [Inject] IGameServices gameServices = null!;

    public void Execute()
    {
        if (gameServices.IsSignedIn)
        {
            Log.Debug("이미 로그인 되어있음");
            return;
        }
        // The result arrives through this callback, so code after Execute must not assume that
        // sign-in has finished.
        gameServices.SignIn((success, error) =>
        {
            if (success)
            {
                // The static hook may be unset. It runs first, so an exception from it would skip
                // every step below.
                SocialViewModel.accountAction?.Invoke();
                _msgPopupFactory.Create("Sign-In Successfully", ProfileKeys.MessageSeconds).Open();
                gameService.CreateReport();
                gameService.CheckAll();
                // Forced: views that missed an earlier true must hear it again.
                infoViewModel.IsAuthenticated.OnNext(true);
                Log.Debug("Local User Details : " + gameServices.LocalUserText);
            }
            else
            {
                _msgPopupFactory.Create("Sign-In Failed", ProfileKeys.MessageSeconds).Open();
                infoViewModel.IsAuthenticated.OnNext(false);
                Log.Debug("Sign-In Failed with error " + error);
            }
        });
    }
}
