using System.Text.Json;

namespace Dartwind.Backend;

/// <summary>
/// One record posted to the withdrawal service. Members the kind does not use are empty; <see cref="Amount"/> is
/// null when the record has no "withdrawalAmount".
/// </summary>
public sealed record WithdrawalRecord
{
    public const int MaxTextLength = 200;

    public string Name { get; init; } = string.Empty;

    public string Surname { get; init; } = string.Empty;

    public string Email { get; init; } = string.Empty;

    public string ContractAddress { get; init; } = string.Empty;

    public decimal? Amount { get; init; }

    public string Date { get; init; } = string.Empty;

    public string PlayFabId { get; init; } = string.Empty;

    /// <summary>Reads a record from a JSON object; refused with 400 when it is not one or a member has the wrong type or size.</summary>
    public static WithdrawalRecord Parse(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw Bad("The body must be a JSON object.");
        }

        return new WithdrawalRecord
        {
            Name = Text(json, WithdrawalProtocol.Name),
            Surname = Text(json, WithdrawalProtocol.Surname),
            Email = Text(json, WithdrawalProtocol.Email),
            ContractAddress = Text(json, WithdrawalProtocol.ContractAddress),
            Amount = Number(json, WithdrawalProtocol.WithdrawalAmount),
            Date = Text(json, WithdrawalProtocol.Date),
            PlayFabId = Text(json, WithdrawalProtocol.PlayFabId),
        };
    }

    private static string Text(JsonElement json, string member)
    {
        if (!json.TryGetProperty(member, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return string.Empty;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            throw Bad($"\"{member}\" must be text.");
        }

        var text = value.GetString() ?? string.Empty;
        return text.Length <= MaxTextLength ? text : throw Bad($"\"{member}\" is too long.");
    }

    /// <summary>A number read as the exact decimal it spells (0.4 stays 0.4); one out of the decimal range is refused.</summary>
    private static decimal? Number(JsonElement json, string member)
    {
        if (!json.TryGetProperty(member, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.Number && value.TryGetDecimal(out var number)
            ? number
            : throw Bad($"\"{member}\" must be a number.");
    }

    private static WithdrawalRefusedException Bad(string reason) => new(400, reason);
}
