namespace Zentoro;

/// <summary>The backend client behind the cloud service.</summary>
public interface ICloudProvider
{
    bool IsLoggedIn { get; }

    /// <summary>Empty while nobody is logged in.</summary>
    string UserID { get; }

    void Initialize();

    /// <summary>Forgets all credentials.</summary>
    void Logout();

    /// <summary>Is told of every queued action that failed.</summary>
    void OnFail(string message, bool critical);
}
