namespace Dartwind.Game.Platform;

// The title-wide counter: the service raises it by one in a single step, so no count is lost between players.

public sealed record IncrementTitleCounterRequest
{
    public string Key { get; init; } = string.Empty;
}

public sealed record IncrementTitleCounterResult(int Value);
