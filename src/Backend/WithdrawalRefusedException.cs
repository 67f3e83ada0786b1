namespace Dartwind.Backend;

/// <summary>A withdrawal-service request that was turned down: the HTTP status to answer and a short reason without secrets.</summary>
public sealed class WithdrawalRefusedException(int status, string reason) : Exception(reason)
{
    public int Status { get; } = status;
}
