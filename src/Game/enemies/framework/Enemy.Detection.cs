using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

public partial class Enemy
{
    /// <summary>Starts chasing the player after <paramref name="delayChase"/> seconds of alarm; nothing when already chasing.</summary>
    public virtual void DetectPlayer(float delayChase)
    {
        if (isPlayerDetected || isDead)
        {
            return;
        }

        isPlayerDetected = true;
        PlayOne(soundDetectPlayer);
        SetEnemyState(ENEMYSTATE.IDLE);
        warningIconDetectPlayer?.SetActive(true);
        _chasePending = true;
        _chaseClock = delayChase;
    }

    public virtual void DismissDetectPlayer() => isPlayerDetected = false;

    /// <summary>The end of the detection delay: the icon goes and the chase (or the rush) begins.</summary>
    private void RunChaseClock()
    {
        if (!_chasePending)
        {
            return;
        }

        // Read from the next frame on, so even a delay of 0 shows the alarm for a frame.
        _chaseClock -= DeltaTime;
        if (_chaseClock > 0f)
        {
            return;
        }

        _chasePending = false;
        warningIconDetectPlayer?.SetActive(false);
        if (enemyState == ENEMYSTATE.ATTACK || isDead)
        {
            return;
        }

        SetEnemyState(ENEMYSTATE.WALK);
        if (detectPlayerAct != DETECTPLAYER.RushIntoPlayer || ThePlayer is not { } player)
        {
            return;
        }

        AnimSetTrigger("rushIntoPlayer");
        rushIntoPlayerPoint = player.Transform.Position2D + new Vector2(0f, 0.5f);
        var towards = rushIntoPlayerPoint - Transform.Position2D;
        rushIntoPlayerDirection = towards == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(towards);
        SetEnemyState(ENEMYSTATE.RUSHINTOPLAYER);
        SoundManager.PlaySfx(soundRushToPlayerAttack);
        var playerX = player.Transform.Position.X;
        if ((isFacingRight() && playerX < Transform.Position.X) || (!isFacingRight() && playerX > Transform.Position.X))
        {
            Transform.Rotation = EngineMath.Euler(0f, isFacingRight() ? 180f : 0f, 0f);
        }

        GameObject.Destroy(RushLifetime);
    }

    /// <summary>Whether the alarm of a detection is still running.</summary>
    public bool isAlarmed => _chasePending;
}
