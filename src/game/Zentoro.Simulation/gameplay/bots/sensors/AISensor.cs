namespace Sim;

/// <summary>One of a bot's senses. It keeps nothing itself: all it learns goes to the bot's blackboard or memory.</summary>
public abstract class AISensor : SimAsset
{
    public bool Enabled = true;
}

/// <summary>A sense that looks around whenever the bot thinks, instead of waiting for something to happen.</summary>
public abstract unsafe class AITickingSensor : AISensor
{
    /// <summary>From 2 up, the sensor ticks in only one of that many thoughts.</summary>
    public int AITickInterval;

    public abstract void Tick(Frame frame, Agent* bot);
}
