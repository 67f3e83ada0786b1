namespace Dartwind.Game.Platform;

/// <summary>A failed backend call: its code, a message and a printable report.</summary>
public sealed record PlayFabError(PlayFabErrorCode Error, string ErrorMessage)
{
    public string GenerateErrorReport() => $"{Error} ({(int)Error}): {ErrorMessage}";

    public override string ToString() => GenerateErrorReport();
}
