using Dartwind.Engine;

namespace Dartwind.Game.Tests.Online;

/// <summary>Owns a sequence the way the main menu's home scene owns the gift notice.</summary>
internal sealed class WithdrawalSequenceHost : Behaviour
{
}
