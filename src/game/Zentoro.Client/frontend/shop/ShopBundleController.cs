/*
 * Collects the agents below it once on waking and, whenever it is enabled, stands them where they
 * are with one shared weapon.
 */
namespace Zentoro;

/// <summary>Brings the characters in a bundle's preview to life.</summary>
public sealed class ShopBundleController : CoreBehaviour
{
    /// <summary>What they hold.</summary>
    [Authored] internal SceneObjectLink _weapon;

    private List<Agent> _agents = [];

    protected override void Awake() => _agents = GetComponentsInChildren<Agent>();

    protected override void OnEnable()
    {
        foreach (var agent in _agents)
        {
            // Read before posing and arming, and put back after both, so neither can change the
            // layer.
            var layer = agent.SceneObject.Layer;
            agent.StandInMenu(agent.Transform.Position, agent.Transform.Rotation);
            agent.Hold(_weapon, switchTime: 0f);
            agent.SceneObject.SetLayer(layer);
        }
    }
}
