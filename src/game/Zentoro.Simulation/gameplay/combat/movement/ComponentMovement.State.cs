namespace Sim;

// The state machine that views animate from. Buttons and forces change the state before a move, contacts after it.
public partial struct ComponentMovement
{
    /// <summary>Jumping or falling, as opposed to standing, walking or sliding.</summary>
    public readonly bool IsAirborne => State is EMovementState.Jump or EMovementState.Fall;

    private void PreUpdateState(Frame frame, ComponentMovementSettings settings, bool isMoving, bool isJumping)
    {
        switch (State)
        {
            case EMovementState.Idle or EMovementState.Walk when isJumping:
            case EMovementState.Fall when isJumping && frame.Number <= LastGroundedFrame + settings.JumpToleranceFrames:
                StartJump(frame);
                break;
            case EMovementState.Idle or EMovementState.Walk when ExternalForce.Y + Gravity.Y > 0:
                State = EMovementState.Jump;
                break;
            case EMovementState.Idle or EMovementState.Walk:
                State = isMoving ? EMovementState.Walk : EMovementState.Idle;
                break;
            case EMovementState.Jump when Velocity.Y <= 0:
                State = EMovementState.Fall;
                break;
        }

        // One jump is allowed in the air, provided that the agent did not get there by jumping.
        if (settings.AllowAirJump && isJumping && IsAirborne && LastGroundedFrame > JumpFrame)
        {
            Velocity.Y = FixedMath.Max(Velocity.Y, 0);
            StartJump(frame);
        }
    }

    private void StartJump(Frame frame)
    {
        State = EMovementState.Jump;
        JumpFrame = frame.Number;
    }

    private void UpdateState() => State = State switch
    {
        EMovementState.Fall when IsGrounded => EMovementState.Idle,
        EMovementState.Walk or EMovementState.Fall or EMovementState.Slide when IsSliding => EMovementState.Slide,
        EMovementState.Walk or EMovementState.Slide when !IsGrounded => EMovementState.Fall,
        EMovementState.Slide => EMovementState.Idle,
        _ => State,
    };
}
