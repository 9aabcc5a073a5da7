using System.Diagnostics.CodeAnalysis;

namespace Zentoro;

/// <summary>How a <see cref="ControllerBehaviour"/> comes by its controller.</summary>
public enum EControllerType
{
    None,

    /// <summary>The object shares a controller that lives among the resources.</summary>
    Link,

    /// <summary>The object has a controller of its own.</summary>
    Instance,
}

/// <summary>Ties a template, or an object placed in a level, to the controller that the simulation runs for it.</summary>
public abstract class ControllerBehaviour : CoreBehaviour
{
    [Authored] internal string? _templateGUID;
    [Authored] internal InstanceGUID? _instanceGUID;
    [Authored] internal EControllerType _controllerType = EControllerType.Instance;
    [Authored] internal Sim.ControllerLink _controllerLink;
    [Authored] internal Sim.Controller? _controller;

    /// <summary>The template that this object is or was made from.</summary>
    public string? TemplateGUID => _templateGUID;

    /// <summary>Only an object that is placed in a level has one.</summary>
    public InstanceGUID? InstanceGUID => _instanceGUID;

    public EControllerType ControllerType => _controllerType;

    [MemberNotNullWhen(true, nameof(InstanceGUID))]
    public bool IsSceneInstance => InstanceGUID is not null;

    /// <summary>The class of the controllers that this object can be given.</summary>
    public abstract Type BaseControllerType { get; }

    private bool HoldsControllerOfTemplate => IsSceneInstance && !string.IsNullOrEmpty(_templateGUID)
        && _controller?.Guid.StartsWith(_templateGUID, StringComparison.Ordinal) == true;

    /// <summary>The GUID of the own controller of the object with this GUID.</summary>
    public static string ControllerGUIDOf(string? objectGUID) => objectGUID + "_Controller";

    public string GetControllerGUID() => ControllerGUIDOf(IsSceneInstance ? InstanceGUID : TemplateGUID);

    public Sim.ControllerLink GetControllerLink() => _controllerType switch
    {
        EControllerType.None => default(Sim.ControllerLink),
        EControllerType.Link => _controllerLink,
        EControllerType.Instance => (Sim.ControllerLink)GetControllerGUID(),
        _ => throw new NotImplementedException($"EControllerType.{_controllerType}"),
    };

    /// <summary>Null when the controller is of another kind, or when a placed object has not been given one of its own.</summary>
    public T? GetController<T>() where T : Sim.Controller => _controllerType switch
    {
        EControllerType.None => null,
        EControllerType.Link => _controllerLink.As<T>(),
        EControllerType.Instance => HoldsControllerOfTemplate ? null : _controller as T,
        _ => throw new NotImplementedException($"EControllerType.{_controllerType}"),
    };

    /// <summary>Gives the object a copy of the controller. Only in <see cref="AuthoringMode"/>.</summary>
    public void SetController(Sim.Controller? controller)
    {
        CheckEditorAndPlayMode();
        _controllerType = EControllerType.Instance;
        _controller = controller.Clone();
        _controller?.Guid = GetControllerGUID();
    }

    /// <summary>Only in <see cref="AuthoringMode"/>.</summary>
    public void SetControllerLink(Sim.ControllerLink link)
    {
        CheckEditorAndPlayMode();
        _controllerType = EControllerType.Link;
        _controllerLink = link;
    }

    protected static void CheckEditorAndPlayMode() => AuthoringMode.Require();
}
