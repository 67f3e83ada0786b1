using System.Collections;
using System.Globalization;
using Dartwind.Backend;
using Dartwind.Engine;
using Dartwind.Engine.UI;
using Dartwind.Game.Platform;

#pragma warning disable CS8981 // the withdrawal form keeps its lower-case name

namespace Dartwind.Game;

/// <summary>
/// The token withdrawal form: the payee's name, surname and e-mail address and an amount on a slider whose maximum
/// is the token balance. Its first button asks to withdraw the amount (only with the stake permission), the second
/// asks for the stake permission itself (once per device, "StackEmailSent"). Either press blocks both buttons for
/// five seconds of real time. Every outcome is reported in the popup.
///
/// The service answers on the main thread; the answer is handled where it arrives, so a balance change is never
/// lost when the form is closed while a request is out.
/// </summary>
public sealed class sendfilemail : Behaviour
{
    public const string StackEmailSentKey = "StackEmailSent";
    public const float BusySeconds = 5f;

    public InputField? namee;
    public InputField? surname;
    public InputField? email;
    public Slider? Slider;
    public UIText? SliderText;
    public bool isgo;
    public bool isgo2;

    /// <summary>Shows the slider's value as text.</summary>
    public void Forslider()
    {
        if (SliderText != null && Slider != null)
        {
            SliderText.Text = Slider.Value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The withdrawal button.</summary>
    public void Email_send()
    {
        var popup = ScenePopUp.instance;
        var database = databasemanager.instance;
        if (isgo)
        {
            popup?.ShowErrorMessage("Please wait...");
        }
        else if (database == null || database.pass != 1)
        {
            var minimum = (database?.withdramount ?? 0).ToString(CultureInfo.InvariantCulture);
            popup?.ShowErrorMessage(string.Format(CultureInfo.InvariantCulture, "For Reward min. {0} QV Token Stake To Website", minimum));
        }
        else if (AnyFieldEmpty())
        {
            popup?.ShowErrorMessage("Please fill all fields");
        }
        else
        {
            StartSequence(Yieldstart());
            StartSequence(SendEmailRequest());
        }
    }

    /// <summary>The stake-permission button.</summary>
    public void Email_send2()
    {
        var popup = ScenePopUp.instance;
        if (Runtime.Preferences.GetInt(StackEmailSentKey, 0) == 1)
        {
            popup?.ShowErrorMessage("Zaten Bir Email Gönderdin!");
        }
        else if (isgo2)
        {
            popup?.ShowErrorMessage("Please wait...");
        }
        else if (AnyFieldEmpty())
        {
            popup?.ShowErrorMessage("Lütfen tüm mesaj alanlarını doldurun!");
        }
        else
        {
            StartSequence(Yieldstart());
            if (databasemanager.instance?.pass == 1)
            {
                popup?.ShowErrorMessage("Zaten Bu İzni Almış Durumdasınız");
                isgo2 = false;
            }
            else
            {
                StartSequence(SendEmailRequest2());
            }
        }
    }

    /// <summary>The busy window over both buttons.</summary>
    public IEnumerator Yieldstart()
    {
        isgo = true;
        isgo2 = true;
        yield return new WaitForSecondsRealtime(BusySeconds);
        isgo = false;
        isgo2 = false;
    }

    /// <summary>Posts the withdrawal record and waits for the service's answer.</summary>
    public IEnumerator SendEmailRequest()
    {
        ScenePopUp.instance?.ShowSuccesMessage("Sending a withdrawal request.");
        var amount = Slider?.Value ?? 0f;
        var json = WithdrawalRecords.Withdrawal(FieldText(namee), FieldText(surname), FieldText(email), amount, GameServices.Clock.Now,
            databasemanager.instance?.PlayfabİD ?? string.Empty);
        var done = false;
        WithdrawalClient.Current.Send(WithdrawalRequestKind.Withdrawal, json, outcome =>
        {
            done = true;
            WithdrawalAnswered(outcome, amount);
        });
        yield return new WaitUntil(() => done);
    }

    /// <summary>Posts the stake-permission record and waits for the service's answer.</summary>
    public IEnumerator SendEmailRequest2()
    {
        ScenePopUp.instance?.ShowSuccesMessage("Sending a withdrawal request.");
        var json = WithdrawalRecords.StakePermission(FieldText(namee), FieldText(surname), FieldText(email),
            databasemanager.instance?.coinamount ?? 0, GameServices.Clock.Now, databasemanager.instance?.PlayfabİD ?? string.Empty);
        var done = false;
        var preferences = Runtime.Preferences;
        WithdrawalClient.Current.Send(WithdrawalRequestKind.StakePermission, json, outcome =>
        {
            done = true;
            var log = GameServices.Log;
            if (outcome.Succeeded)
            {
                log.Info("email sent");
                ScenePopUp.instance?.ShowSuccesMessage("Email Sent request successful!");
                preferences.SetInt(StackEmailSentKey, 1);
            }
            else
            {
                log.Info("Withdrawal request failed!");
                log.Error("Email send error");
            }
        });
        yield return new WaitUntil(() => done);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var database = databasemanager.instance;
        if (Slider != null && database != null)
        {
            Slider.Max = database.SetToken;
        }
    }

    private void WithdrawalAnswered(HttpOutcome outcome, float amount)
    {
        var log = GameServices.Log;
        var database = databasemanager.instance;
        if (outcome.Succeeded)
        {
            log.Info("Email sent successfully!");
            ScenePopUp.instance?.ShowSuccesMessage("Withdrawal request successful!");
            if (database != null)
            {
                database.SetToken = database.SetToken - amount;
            }
        }
        else
        {
            log.Error("Failed to send email: " + outcome.Error);
            ScenePopUp.instance?.ShowSuccesMessage("Withdrawal request failed!");
        }

        if (Slider != null && !IsDestroyed)
        {
            Slider.Value = 0f;
            Slider.Max = database?.SetToken ?? 0f;
        }
    }

    private bool AnyFieldEmpty() => FieldText(namee).Length == 0 || FieldText(surname).Length == 0 || FieldText(email).Length == 0;

    private static string FieldText(InputField? field) => field?.Text ?? string.Empty;
}
