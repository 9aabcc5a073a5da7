/*
 * Gathers what a tick raises into a singly linked list that hangs off the frame. The raising
 * methods take a reusable event through Add, which links it in at the head, and then fill in its
 * fields. The list therefore runs from the newest event to the oldest. Reset detaches the list and
 * releases its events.
 */
namespace Sim;

public sealed partial class Frame
{
    public FrameEvents Events => new(this);

    /// <summary>
    /// Null when nothing has been raised since the last Reset. A reader that needs the order of
    /// raising has to turn the list round.
    /// </summary>
    public SimEvent? EventHead { get; private set; }

    /// <summary>Returns the frame's events to their pools. A release that fails is logged and ends the walk.</summary>
    public override void Reset()
    {
        // The list is detached before the walk, so a release that throws cannot leave EventHead
        // pointing at events that are already back in a pool.
        var next = EventHead;
        EventHead = null;
        try
        {
            while (next is { } raised)
            {
                // Tail is read before the release, since a released event can be taken again and
                // Add then overwrites its Tail.
                next = raised.Tail;
                raised.Release();
            }
        }
        catch (Exception exception)
        {
            SimLog.Error(exception.ToString());
        }
    }

    /// <summary>Records what happens in a tick for the client. A raiser sets every field, because events are reused.</summary>
    public readonly struct FrameEvents(Frame frame)
    {
        public const int EVENT_TYPE_COUNT = 15;

        public void EntityInitialized(EntityRef entity, bool forceSynchronize)
        {
            var raised = Add<EventEntityInitialized>();
            raised.Entity = entity;
            raised.ForceSynchronize = forceSynchronize;
        }

        /// <summary>
        /// The pose travels in the event because the entity's slot is freed at the end of the tick.
        /// </summary>
        public void EntityDeinitialized(EntityRef entity, bool forceSynchronize, FixedVector3 position, FixedQuaternion rotation)
        {
            var raised = Add<EventEntityDeinitialized>();
            raised.Entity = entity;
            raised.ForceSynchronize = forceSynchronize;
            raised.Position = position;
            raised.Rotation = rotation;
        }

        public void PlayerInfoSet(EntityRef player, EPlayerType playerType, PlayerSlot playerRef)
        {
            var raised = Add<EventPlayerInfoSet>();
            raised.Player = player;
            raised.PlayerType = playerType;
            raised.PlayerRef = playerRef;
        }

        public void WeaponFireStarted(EntityRef entity) => Add<EventWeaponFireStarted>().Entity = entity;

        public void WeaponFired(EntityRef entity) => Add<EventWeaponFired>().Entity = entity;

        public void WeaponSwitched(EntityRef entity) => Add<EventWeaponSwitched>().Entity = entity;

        public void WeaponReloadStarted(EntityRef entity) => Add<EventWeaponReloadStarted>().Entity = entity;

        public void WeaponReloadFinished(EntityRef entity) => Add<EventWeaponReloadFinished>().Entity = entity;

        public void GameplayStateChanged(EGameplayState state) => Add<EventGameplayStateChanged>().State = state;

        public void Damage(in HitData data) => Add<EventDamage>().Data = data;

        public void Heal(in HitData data) => Add<EventHeal>().Data = data;

        public void Death(EntityRef target, EntityRef killer, in HitData hitData)
        {
            var raised = Add<EventDeath>();
            raised.Target = target;
            raised.Killer = killer;
            raised.HitData = hitData;
        }

        public void JumpPadUsed(EntityRef entity, EntityRef instigator)
        {
            var raised = Add<EventJumpPadUsed>();
            raised.Entity = entity;
            raised.Instigator = instigator;
        }

        public void PickupCollected(EntityRef entity, EntityRef instigator)
        {
            var raised = Add<EventPickupCollected>();
            raised.Entity = entity;
            raised.Instigator = instigator;
        }

        private T Add<T>()
            where T : SimEvent<T>, new()
        {
            // Raising A and then B leaves EventHead at B, B.Tail at A and A.Tail at null. The
            // event is linked before its raiser has filled it in.
            var raised = SimEvent<T>.Acquire();
            raised.Tail = frame.EventHead;
            frame.EventHead = raised;
            return raised;
        }
    }
}
