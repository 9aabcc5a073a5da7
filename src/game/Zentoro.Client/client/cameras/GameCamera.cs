namespace Zentoro;

/// <summary>The per-scene service that chooses the camera.</summary>
public sealed class GameCamera : GameService
{
    /// <summary>The camera that draws the scene.</summary>
    public Camera? Main { get; private set; }

    protected override void OnInitialize() => Main = Camera.Main;
}
