namespace Dartwind.Game;

/// <summary>
/// The two jump assists of the player's options, both off unless chosen: a jump pressed shortly after walking off a
/// ledge still jumps from the ground, and a jump pressed shortly before landing (with no air jump left to spend)
/// jumps on landing.
/// </summary>
public partial class Player
{
    private float _groundedAt = -1f;
    private float _jumpBufferedAt = -1f;
    private bool _jumpedFromGround;
    private bool _wasBelowForAssists;

    /// <summary>Runs first in the frame: notes the ground, and jumps now for a press kept from just before landing.</summary>
    private void UpdateJumpAssists()
    {
        var below = Below;
        if (below)
        {
            _groundedAt = Time.Time;
            _jumpedFromGround = false;
            if (!_wasBelowForAssists && _jumpBufferedAt >= 0f && Time.Time - _jumpBufferedAt <= PlayerOptions.JumpBufferSeconds &&
                PlayerOptions.JumpBuffer)
            {
                _jumpBufferedAt = -1f;
                _wasBelowForAssists = true;
                Jump();
                return;
            }
        }

        _wasBelowForAssists = below;
    }

    /// <summary>True when a jump in the air still counts as from the ground: just off a ledge, not after a jump.</summary>
    private bool InLedgeGrace() =>
        !_jumpedFromGround && _groundedAt >= 0f && velocity.Y <= 0f && Time.Time - _groundedAt <= PlayerOptions.LedgeGraceSeconds &&
        PlayerOptions.LedgeGrace;

    /// <summary>A jump press that found nothing to do in the air: kept for a landing that comes soon.</summary>
    private void KeepJumpForLanding() => _jumpBufferedAt = Time.Time;
}
