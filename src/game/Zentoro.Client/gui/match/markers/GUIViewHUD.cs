/*
 * Keeps one HUDRenderer for each entity that has a marker, added and removed by the context's
 * spawn and despawn events. The tick decides at intervals which markers should show and moves
 * their alpha towards that; the Effects phase then places them on the screen and sorts them.
 * Placing comes before stacking, since the sort reads the depth that Place writes into a marker's
 * position. When the local agent spawns, the resource targets' markers are told their side again.
 */
using System.Runtime.InteropServices;

namespace Zentoro.GUI;

/// <summary>The markers that follow other agents, resource targets and destructible objects through the world.</summary>
public sealed class GUIViewHUD : GUIContextView
{
    private const float VISIBILITY_UPDATE_INTERVAL = 0.1f;
    /// <summary>
    /// One less than the player limit, because CreateMarker gives the local agent no marker.
    /// </summary>
    private const int OtherAgents = Sim.Player.MAX_COUNT - 1;

    /// <summary>Markers shrink with distance, to half their size at this one.</summary>
    private const float HalfSizeDistance = 50;

    [Authored] internal GUIWidgetHealth? _healthWidget;
    [Authored] internal GUIWidgetAgent? _agentWidget;
    [Authored] internal GUIWidgetResourceTarget? _resourceTargetWidget;

    private readonly List<HUDRenderer> _activeRenderers = new(32);
    private readonly List<GUIWidget> _drawOrder = new(32);
    private float _visibilityUpdateCooldown;

    /// <summary>
    /// Without Effects among the phases, RunPhase would have no turn in which to place the markers.
    /// </summary>
    protected override FramePhase Phases => base.Phases | FramePhase.Effects;

    private int ViewerTeamID => Context?.Register.LocalAgent?.TeamID ?? Sim.Team.None;

    protected override void OnSetContext()
    {
        if (_agentWidget is not null)
            Game.Cache.Prepare(_agentWidget, OtherAgents);

        Context!.Events.OnEntitySpawned += OnEntitySpawned;
        Context.Events.OnEntityDespawned += OnEntityDespawned;
        // Entities that spawned before the subscription raise no further event, so they go through
        // the same handler here.
        foreach (var entity in Context.Entities.ActiveEntities)
            OnEntitySpawned(entity);
        _visibilityUpdateCooldown = 0;
    }

    protected override void OnClearContext()
    {
        Context!.Events.OnEntitySpawned -= OnEntitySpawned;
        Context.Events.OnEntityDespawned -= OnEntityDespawned;
        _activeRenderers.Clear();
    }

    protected override void OnTick(float deltaTime)
    {
        if (Game.Camera?.Main is not { } camera)
            return;

        // The cooldown may run below zero and is only acted on in the next tick: at 0.016 seconds
        // a tick, seven ticks take 0.1 to -0.012, and the eighth updates.
        if (_visibilityUpdateCooldown <= 0)
            UpdateVisibility(camera);
        else
            _visibilityUpdateCooldown -= deltaTime;

        // HUDRenderer is a struct, so it is changed by reference inside the list; a plain loop
        // variable would be a copy and lose the fade's progress. The list must not grow or shrink
        // during such a loop.
        foreach (ref var renderer in CollectionsMarshal.AsSpan(_activeRenderers))
            renderer.Fade(deltaTime);
    }

    // The camera moves after the GUI's tick. Markers placed before that would trail their entities whenever the player turns.
    protected override void RunPhase(FramePhase phase)
    {
        base.RunPhase(phase);
        if (phase != FramePhase.Effects || Context is not { IsDeinitialized: false } || Game.Camera?.Main is not { } camera)
            return;

        foreach (var renderer in _activeRenderers)
        {
            if (!renderer.IsHidden && renderer.Entity.GetHUDSetup(ViewerTeamID).Pivot is { } pivot)
                Place(renderer.Widget.Transform, camera.WorldToScreenPoint(pivot.Position));
        }

        Stack();
    }

    /// <summary>
    /// Draws the names of players over the markers of objectives and objects, and a nearer marker over a farther one of its
    /// kind. A pylon's marker is large, and the name of a player who fights beside it must stay readable.
    /// </summary>
    private void Stack()
    {
        _drawOrder.Clear();
        foreach (var renderer in _activeRenderers)
            _drawOrder.Add(renderer.Widget);

        // List.Sort is not stable, which is why DrawsBefore ends with the sibling index as a
        // tie-break.
        _drawOrder.Sort(DrawsBefore);
        for (var i = 1; i < _drawOrder.Count; i++)
        {
            // Siblings are only touched when a neighbouring pair is out of order: sorted markers
            // with indices 4, 7, 5 fail at the last one, while 4, 5, 7 pass and nothing is
            // written.
            if (_drawOrder[i].Transform.SiblingIndex > _drawOrder[i - 1].Transform.SiblingIndex)
                continue;

            // Sending each marker to the end in turn leaves them in the order of the list.
            foreach (var marker in _drawOrder)
                marker.Transform.SiblingIndex = int.MaxValue;
            return;
        }
    }

    // Markers at the same depth keep their order, so that they do not swap places from one frame to the next.
    private static int DrawsBefore(GUIWidget a, GUIWidget b)
    {
        // False sorts before true, so agents come last and are drawn on top, even an agent at
        // depth 40 over an object at depth 5. Within a kind the depths are compared in reverse,
        // farther first.
        var byKind = (a is GUIWidgetAgent).CompareTo(b is GUIWidgetAgent);
        var byDepth = b.Transform.Position.Z.CompareTo(a.Transform.Position.Z);
        return byKind != 0 ? byKind : byDepth != 0 ? byDepth : a.Transform.SiblingIndex.CompareTo(b.Transform.SiblingIndex);
    }

    private static void Place(Transform marker, Vector3 screenPoint)
    {
        marker.Position = screenPoint;
        // Depth 0 gives full size, 25 gives 0.75 and 50 gives 0.5.
        marker.LocalScale = new Vector3(Maths.Lerp(1, 0.5f, screenPoint.Z / HalfSizeDistance));
    }

    private void UpdateVisibility(Camera camera)
    {
        _visibilityUpdateCooldown = VISIBILITY_UPDATE_INTERVAL;
        // The local agent is passed as the object to ignore, so that the player's own body does
        // not hide markers from the camera behind it.
        var viewer = Context?.Register.LocalAgent?.Transform;
        foreach (ref var renderer in CollectionsMarshal.AsSpan(_activeRenderers))
        {
            var setup = renderer.Entity.GetHUDSetup(ViewerTeamID);
            var isVisible = HUDVisibilityUtility.IsHUDElementVisible(
                camera, renderer.Entity.Transform, setup.AimTarget, viewer, setup.Visibility, setup.MaxDistance);
            renderer.SetVisible(isVisible, fades: setup.Visibility != EHUDVisibility.Always);
        }
    }

    private void OnEntitySpawned(Entity entity)
    {
        if (entity is not IHUDEntity marked)
            return;

        if (entity is Agent { IsLocal: true })
            UpdateSides();

        // Removing first keeps to one marker per entity, should the same entity be announced
        // twice.
        OnEntityDespawned(entity);
        if (CreateMarker(entity) is not { } widget)
            return;

        // Matches a new renderer, which starts as not visible with a target alpha of 0. The marker
        // appears only after UpdateVisibility has approved it.
        widget.Group!.Alpha = 0;
        _activeRenderers.Add(new HUDRenderer(marked, widget));
    }

    private void OnEntityDespawned(Entity entity)
    {
        for (var i = 0; i < _activeRenderers.Count; i++)
        {
            if (!ReferenceEquals(_activeRenderers[i].Entity, entity))
                continue;

            DestroyWidget(_activeRenderers[i].Widget);
            _activeRenderers.RemoveAt(i);
            return;
        }
    }

    private GUIWidget? CreateMarker(Entity entity)
    {
        // The order matters: agents and resource targets are health providers as well, and would
        // get the plain health marker if that case came first. A template that is not set yields
        // null, and the entity stays unmarked.
        switch (entity)
        {
            case Agent agent:
                var agentMarker = agent.IsLocal ? null : TryCreate(_agentWidget);
                agentMarker?.SetProvider(agent);
                return agentMarker;
            case ResourceTarget target:
                var targetMarker = TryCreate(_resourceTargetWidget);
                targetMarker?.SetProvider(target, IsFriend(target));
                return targetMarker;
            case IGUIHealthProvider provider:
                var healthMarker = TryCreate(_healthWidget);
                healthMarker?.SetProvider(provider);
                return healthMarker;
            default:
                return null;
        }
    }

    private bool IsFriend(ResourceTarget target) => target.TeamID == Context!.GetLocalTeamID();

    // Resource targets stand from the start of the match, before the local player has a team or an agent.
    private void UpdateSides()
    {
        foreach (var renderer in _activeRenderers)
        {
            if (renderer is { Entity: ResourceTarget target, Widget: GUIWidgetResourceTarget marker })
                marker.SetProvider(target, IsFriend(target));
        }
    }

    private T? TryCreate<T>(T? template)
        where T : GUIWidget => template is null ? null : CreateWidget(template);

    /// <summary>One marker, and how far it has faded.</summary>
    internal record struct HUDRenderer(IHUDEntity Entity, GUIWidget Widget)
    {
        private const float FadeInTime = 0.15f;
        private const float FadeOutTime = 0.4f;
        private const float Unseen = 0.01f;

        public bool IsVisible { get; private set; }
        public float StartAlpha { get; private set; }
        public float TargetAlpha { get; private set; }
        public float TransitionDuration { get; private set; }
        public float CurrentTime { get; private set; }

        /// <summary>
        /// Both alphas count: a marker about to fade in is still at 0 but has a target of 1, and
        /// must be placed before it is seen.
        /// </summary>
        public readonly bool IsHidden => Group.Alpha < Unseen && TargetAlpha < Unseen;

        private readonly UIGroup Group => Widget.Group!;

        public void SetVisible(bool value, bool fades)
        {
            // Visibility is checked again and again, and an unchanged answer must not restart the
            // fade.
            if (value == IsVisible)
                return;

            (IsVisible, TargetAlpha) = (value, value ? 1 : 0);
            // A renderer that has never faded has a duration of 0, so the next Fade puts it
            // straight at its target.
            if (!fades)
                return;

            // A fade that is reversed goes on from the alpha that it has reached.
            (StartAlpha, TransitionDuration) = value ? (0, FadeInTime) : (1, FadeOutTime);
            // A marker that turns away at alpha 0.4 starts its fade-out |0.4 - 1| * 0.4 = 0.24
            // seconds in, where the interpolation gives 0.4 again, and needs another 0.16 seconds.
            CurrentTime = Math.Abs(Group.Alpha - StartAlpha) * TransitionDuration;
        }

        public void Fade(float deltaTime)
        {
            // Exact comparison works because a finished fade assigns the target itself, not an
            // interpolated value.
            if (Group.Alpha == TargetAlpha)
                return;

            CurrentTime += deltaTime;
            Group.Alpha = CurrentTime >= TransitionDuration
                ? TargetAlpha
                : Maths.Lerp(StartAlpha, TargetAlpha, CurrentTime / TransitionDuration);
        }
    }
}
