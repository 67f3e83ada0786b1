using System.Globalization;
using System.Text;
using System.Text.Json;
using Dartwind.Backend;

namespace Dartwind.Game;

/// <summary>
/// The flat JSON records the withdrawal service takes, members always in the same order: name, surname, email,
/// contractAddress (always empty), withdrawalAmount, date, playfabID. The gift notice has only the last two.
/// </summary>
public static class WithdrawalRecords
{
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>A withdrawal: the amount is the slider's value, a JSON number with its fraction.</summary>
    public static string Withdrawal(string name, string surname, string email, float amount, DateTime now, string playFabId) =>
        Write(w =>
        {
            Payee(w, name, surname, email);
            w.WriteNumber(WithdrawalProtocol.WithdrawalAmount, amount);
            Stamp(w, now, playFabId);
        });

    /// <summary>A stake-permission request: the amount member carries the coin balance, a JSON integer.</summary>
    public static string StakePermission(string name, string surname, string email, int coins, DateTime now, string playFabId) =>
        Write(w =>
        {
            Payee(w, name, surname, email);
            w.WriteNumber(WithdrawalProtocol.WithdrawalAmount, coins);
            Stamp(w, now, playFabId);
        });

    public static string GiftNotice(DateTime now, string playFabId) => Write(w => Stamp(w, now, playFabId));

    private static void Payee(Utf8JsonWriter w, string name, string surname, string email)
    {
        w.WriteString(WithdrawalProtocol.Name, name);
        w.WriteString(WithdrawalProtocol.Surname, surname);
        w.WriteString(WithdrawalProtocol.Email, email);
        w.WriteString(WithdrawalProtocol.ContractAddress, string.Empty);
    }

    private static void Stamp(Utf8JsonWriter w, DateTime now, string playFabId)
    {
        w.WriteString(WithdrawalProtocol.Date, now.ToString(DateFormat, CultureInfo.InvariantCulture));
        w.WriteString(WithdrawalProtocol.PlayFabId, playFabId);
    }

    private static string Write(Action<Utf8JsonWriter> members)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            members(writer);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
