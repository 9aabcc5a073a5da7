namespace Zentoro;

/// <summary>A service that lives as long as the application, held by <see cref="Services"/>.</summary>
public interface IService
{
    /// <summary>Called once all services exist, though those later in the order are not initialised yet.</summary>
    void Initialize(IServiceProvider provider);

    void Deinitialize();
}

/// <summary>How services find one another.</summary>
public interface IServiceProvider
{
    T? GetService<T>() where T : class;

    GroupLogger GetLogger(ELogGroup group) => new(GetService<Logger>() ?? Log.Instance, group);
}
