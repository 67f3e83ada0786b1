using System.Collections;
using Dartwind.Backend;
using Dartwind.Engine;
using Dartwind.Game.Platform;

namespace Dartwind.Game;

/// <summary>
/// The gift notice request the main menu's gift box sends: a delayed sequence for the home scene to start, that
/// posts the date and the player's id and reports the outcome in the popup. It changes no balance: the gift box
/// has already settled the tokens.
/// </summary>
public static class WithdrawalGiftNotice
{
    public static IEnumerator SendEmailRequest()
    {
        var popup = ScenePopUp.instance;
        popup?.ShowSuccesMessage("Sending a withdrawal request.");
        var json = WithdrawalRecords.GiftNotice(GameServices.Clock.Now, databasemanager.instance?.PlayfabİD ?? string.Empty);
        var done = false;

        // The outcome is handled where it arrives, so it is reported even if the menu closed meanwhile.
        WithdrawalClient.Current.Send(WithdrawalRequestKind.GiftNotice, json, outcome =>
        {
            done = true;
            var log = GameServices.Log;
            if (outcome.Succeeded)
            {
                log.Info("Email sent successfully!");
                ScenePopUp.instance?.ShowSuccesMessage("Withdrawal request successful!");
            }
            else
            {
                log.Info("Failed to send email: " + outcome.Error);
                ScenePopUp.instance?.ShowSuccesMessage("Withdrawal request failed!");
            }
        });
        yield return new WaitUntil(() => done);
    }
}
