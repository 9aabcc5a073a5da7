using System.Text.Json.Serialization;

namespace Zentoro;

/// <summary>What the player has agreed to on this device.</summary>
public sealed class LoginInfo
{
    public bool AgreedToPrivacyPolicy { get; set; }

    public bool AgreedToEULA { get; set; }

    [JsonIgnore]
    public bool UserAgreementComplete => AgreedToPrivacyPolicy && AgreedToEULA;
}
