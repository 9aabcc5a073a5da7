namespace Zentoro.Engine;

/// <summary>Fades, disables or lets pointers through everything on and below its object.</summary>
public sealed class UIGroup : UIBehaviour
{
    /// <summary>When false, the controls below do not react. An alpha of 0 alone leaves them working.</summary>
    [Authored] public bool Interactable = true;

    /// <summary>When false, pointers pass through to whatever lies behind.</summary>
    [Authored] public bool BlocksPointer = true;

    /// <summary>The groups above this one have no say below it.</summary>
    [Authored] public bool IgnoreParentGroups;

    [Authored] private float _alpha = 1;

    /// <summary>From 0 to 1; multiplies with the alpha of the groups above.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = value > 0 ? Math.Min(value, 1) : 0;
    }

    /// <summary>Whether every group that has a say over the transform is interactable.</summary>
    internal static bool AllowInteraction(Transform transform)
    {
        for (var node = transform; node is not null; node = node.Parent)
        {
            if (node.GetComponent<UIGroup>() is { } group && (!group.Interactable || group.IgnoreParentGroups))
                return group.Interactable;
        }

        return true;
    }
}

/// <summary>Hides whatever of its object and the objects below lies outside its rect, from the eye and from pointers.</summary>
public sealed class UIClip : Component;

/// <summary>Lifts its object and the objects below over the rest of the canvas and out of every clip.</summary>
public sealed class UIPopup : Component;
