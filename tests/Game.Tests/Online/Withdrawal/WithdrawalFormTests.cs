/*
 * Presses the withdrawal form's two buttons and checks the popup, the posted record, the balance
 * and the stored data. Email_send asks for a withdrawal and Email_send2 for the stake permission;
 * what they accept reaches WithdrawalFakeHttp, which keeps the post and answers a frame later.
 * Frames must therefore run between a press and the checks on its outcome, and a different answer
 * must be set before the press, because the fake picks it up when the post is made. The last test
 * sends a gift notice without using the form.
 */
using System.Text.Json;
using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Online;

public class WithdrawalFormTests
{
    /// <summary>
    /// The rows also fix which check wins. A stake press with an empty name and no permission asks
    /// for the fields, and one with filled fields and the permission already held says so. The
    /// withdrawal row without permission has its fields filled, so the permission is what turns it
    /// down.
    /// </summary>
    [Theory]
    [InlineData("withdraw", false, "Jane", "Doe", "For Reward min. 500 QV Token Stake To Website")]
    [InlineData("withdraw", true, "Jane", "", "Please fill all fields")]
    [InlineData("withdraw", true, "", "Doe", "Please fill all fields")]
    [InlineData("stake", false, "", "Doe", "Lütfen tüm mesaj alanlarını doldurun!")]
    [InlineData("stake", true, "Jane", "Doe", "Zaten Bu İzni Almış Durumdasınız")]
    [InlineData("stake sent before", false, "Jane", "Doe", "Zaten Bir Email Gönderdin!")]
    public void A_press_the_form_turns_down_shows_its_message_in_red_and_sends_nothing(string button, bool permitted, string name,
        string surname, string expected)
    {
        var rig = new WithdrawalFormRig(permitted: permitted);
        rig.Fill(name, surname);
        if (button == "stake sent before")
        {
            // Marks a request as sent earlier without sending one; apart from this flag, the row
            // would be a valid stake request.
            rig.Game.Runtime.Preferences.SetInt(sendfilemail.StackEmailSentKey, 1);
        }

        if (button == "withdraw")
        {
            rig.Form.Email_send();
        }
        else
        {
            rig.Form.Email_send2();
        }

        rig.Frames();
        Assert.Equal($"<color=red>{expected}</color>", rig.Popup);
        Assert.Empty(rig.Http.Posts);
        Assert.False(rig.Form.isgo2);
    }

    [Fact]
    public void Either_press_blocks_both_buttons_for_five_seconds_of_real_time()
    {
        var rig = new WithdrawalFormRig();
        rig.Fill();
        // Stops scaled time, so the block can only end if it is counted in real time.
        rig.Game.Runtime.Time.TimeScale = 0f;
        rig.Form.Email_send();
        rig.Frames();

        // The first request has already been answered during the frames above, so this refusal
        // comes from the timer and not from a request still out.
        rig.Form.Email_send();
        Assert.Equal("<color=red>Please wait...</color>", rig.Popup);
        rig.Form.Email_send2();
        Assert.Equal("<color=red>Please wait...</color>", rig.Popup);
        Assert.Single(rig.Http.Posts);

        // Runs the block's length at 60 frames a second plus one frame, which for 5 seconds is 301
        // frames, to end up past the limit.
        rig.Seconds(sendfilemail.BusySeconds);
        rig.Form.Email_send();
        Assert.Equal(2, rig.Http.Posts.Count);
    }

    [Fact]
    public void A_withdrawal_posts_the_record_in_order_with_the_ticket_and_on_success_takes_the_amount_from_the_balance()
    {
        var rig = new WithdrawalFormRig(tokens: 100f);
        rig.Fill();
        rig.Form.Slider!.Value = 40f;
        Assert.Equal("40", rig.Form.SliderText!.Text);

        rig.Form.Email_send();
        // Checked before a frame runs, because the answer replaces this message with the result.
        Assert.Equal("<color=white>Sending a withdrawal request.</color>", rig.Popup);
        rig.Frames();

        var (address, json, headers) = Assert.Single(rig.Http.Posts);
        Assert.Equal("https://withdraw.example.test/send-email", address.ToString());
        Assert.Equal("Bearer " + WithdrawalFormRig.Ticket, headers["Authorization"]);
        Assert.Equal("withdrawal", headers["X-Request-Kind"]);
        // Compared as raw text, so the order of the members and the number written as 40 both
        // count. In this literal double braces insert a value and single ones are plain JSON.
        Assert.Equal(
            $$"""{"name":"Jane","surname":"Doe","email":"jane@example.com","contractAddress":"","withdrawalAmount":40,"date":"2026-12-23 10:00:00","playfabID":"{{rig.Game.PlayFabId}}"}""",
            json);

        Assert.Equal("<color=white>Withdrawal request successful!</color>", rig.Popup);
        Assert.True(rig.Game.LoggedExactly("Email sent successfully!"));
        // 100 - 40 = 60, which must show in memory, in the stored data and as the slider's new
        // maximum, with the slider itself back at 0.
        Assert.Equal(60f, rig.Database.SetToken);
        Assert.Equal("60", rig.Game.Stored()["Token"]);
        Assert.Equal((0f, 60f), (rig.Form.Slider.Value, rig.Form.Slider.Max));
    }

    [Fact]
    public void A_refused_withdrawal_keeps_the_balance_reports_failure_and_resets_the_slider()
    {
        var rig = new WithdrawalFormRig(tokens: 100f);
        // Set before the press, since the fake captures its answer at the moment of posting.
        rig.Http.Answer = new HttpOutcome(409, "HTTP 409: The amount is more than the token balance.");
        rig.Fill();
        rig.Form.Slider!.Value = 40f;

        rig.Form.Email_send();
        rig.Frames();

        Assert.Equal("<color=white>Withdrawal request failed!</color>", rig.Popup);
        Assert.True(rig.Game.Logged(LogLevel.Error, "Failed to send email: HTTP 409: The amount is more than the token balance."));
        Assert.Equal(100f, rig.Database.SetToken);
        Assert.Equal("100", rig.Game.Stored()["Token"]);
        Assert.Equal((0f, 100f), (rig.Form.Slider.Value, rig.Form.Slider.Max));
    }

    [Fact]
    public void The_balance_change_lands_even_when_the_form_is_closed_while_the_request_is_out()
    {
        var rig = new WithdrawalFormRig(tokens: 100f);
        rig.Fill();
        rig.Form.Slider!.Value = 25.5f;
        rig.Form.Email_send();
        // No frame has run since the press, so the answer arrives when the form is already
        // inactive. The balance must still change: 100 - 25.5 = 74.5, values a float holds
        // exactly.
        rig.Form.GameObject.SetActive(false);
        rig.Frames();

        Assert.Equal(74.5f, rig.Database.SetToken);
        Assert.Equal("74.5", rig.Game.Stored()["Token"]);
    }

    [Fact]
    public void A_stake_permission_request_posts_the_coin_balance_and_on_success_is_not_sent_again()
    {
        var rig = new WithdrawalFormRig(permitted: false);
        // Coins are 75 and the slider is set to 10, so the 75 found in withdrawalAmount proves
        // that the coin balance is sent and the slider ignored.
        rig.Database.coinamount = 75;
        rig.Fill();
        rig.Form.Slider!.Value = 10f;

        rig.Form.Email_send2();
        rig.Frames();

        var (_, json, headers) = Assert.Single(rig.Http.Posts);
        Assert.Equal("stake-permission", headers["X-Request-Kind"]);
        using var record = JsonDocument.Parse(json);
        Assert.Equal(["name", "surname", "email", "contractAddress", "withdrawalAmount", "date", "playfabID"],
            record.RootElement.EnumerateObject().Select(m => m.Name));
        // The raw text would include quotes if the amount were written as a string, so this also
        // checks that it is a number.
        Assert.Equal("75", record.RootElement.GetProperty("withdrawalAmount").GetRawText());
        Assert.Equal("<color=white>Email Sent request successful!</color>", rig.Popup);
        Assert.Equal(1, rig.Game.Runtime.Preferences.GetInt(sendfilemail.StackEmailSentKey, 0));
        Assert.Equal(100f, rig.Database.SetToken);

        // The block after the first press has to run out first; otherwise the refusal would be
        // "Please wait..." and would say nothing about the stored flag.
        rig.Seconds(sendfilemail.BusySeconds);
        rig.Form.Email_send2();
        Assert.Equal("<color=red>Zaten Bir Email Gönderdin!</color>", rig.Popup);
        Assert.Single(rig.Http.Posts);
    }

    [Fact]
    public void A_failed_stake_permission_request_logs_and_can_be_sent_again()
    {
        var rig = new WithdrawalFormRig(permitted: false);
        rig.Http.Answer = HttpOutcome.Failed("Connection refused");
        rig.Fill();

        rig.Form.Email_send2();
        rig.Frames();

        Assert.True(rig.Game.LoggedExactly("Withdrawal request failed!"));
        Assert.True(rig.Game.Logged(LogLevel.Error, "Email send error"));
        // This failure appears in the log alone: the popup still shows the sending message. The
        // flag stays 0, so a later press is not refused as already sent.
        Assert.Equal("<color=white>Sending a withdrawal request.</color>", rig.Popup);
        Assert.Equal(0, rig.Game.Runtime.Preferences.GetInt(sendfilemail.StackEmailSentKey, 0));
    }

    [Theory]
    [InlineData(200, "Withdrawal request successful!")]
    [InlineData(403, "Withdrawal request failed!")]
    public void A_gift_notice_posts_date_and_player_only_and_leaves_the_balance_as_the_gift_box_left_it(int status, string message)
    {
        var rig = new WithdrawalFormRig(tokens: 20f);
        rig.Http.Answer = new HttpOutcome(status, status < 400 ? string.Empty : "HTTP 403");
        // The notice runs as a sequence on a bare object, with no button press and no slider
        // amount involved.
        var owner = rig.Game.Create("Home").AddComponent<WithdrawalSequenceHost>();
        owner.StartSequence(WithdrawalGiftNotice.SendEmailRequest());
        rig.Frames();

        var (_, json, headers) = Assert.Single(rig.Http.Posts);
        Assert.Equal("gift-notice", headers["X-Request-Kind"]);
        Assert.Equal($$"""{"date":"2026-12-23 10:00:00","playfabID":"{{rig.Game.PlayFabId}}"}""", json);
        Assert.Equal($"<color=white>{message}</color>", rig.Popup);
        // The balance stays at 20 for both the 200 and the 403 answer, in memory and in the stored
        // data, because the notice itself takes nothing from it.
        Assert.Equal(20f, rig.Database.SetToken);
        Assert.Equal("20", rig.Game.Stored()["Token"]);
    }
}
