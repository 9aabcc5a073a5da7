namespace Zentoro.Engine;

/// <summary>The steps of a frame, in the order they run.</summary>
[Flags]
public enum FramePhase
{
    None = 0,

    /// <summary>Device input has been read; pointer and key events are handed out.</summary>
    Input = 1 << 0,

    /// <summary>Runs zero or more times, once for each <see cref="Time.FixedDeltaTime"/> that has passed.</summary>
    FixedUpdate = 1 << 1,

    /// <summary>Game logic. Routines resume right after it.</summary>
    Update = 1 << 2,

    /// <summary>Animators, inverse kinematics and clip players pose their objects.</summary>
    Animation = 1 << 3,
    LateUpdate = 1 << 4,

    /// <summary>The camera rig is solved, now that everything it follows has moved.</summary>
    Camera = 1 << 5,

    /// <summary>Particles and trails.</summary>
    Effects = 1 << 6,

    /// <summary>The user interface is laid out. Objects destroyed during the frame are gone by now.</summary>
    Layout = 1 << 7,
    Audio = 1 << 8,

    /// <summary>The frame is drawn. End-of-frame routines resume right after it.</summary>
    Render = 1 << 9,
}

/// <summary>Where a component runs among the others of a phase.</summary>
public enum ScriptOrder
{
    First,
    Normal,
    Last,
}
