namespace Zentoro;

/// <summary>Keeps the entity views of a context in step with its simulation.</summary>
public sealed class Entities : GameContextService
{
    /// <summary>While set, entities that come and go by event get no views.</summary>
    public bool SuppressEntityEvents { get; set; }
}
