using Zentoro.Network;

namespace Zentoro;

/// <summary>Makes the account reachable by e-mail login.</summary>
public sealed class AddUsernamePasswordAction(string username, string email, string password)
    : BackendAction<AddUsernamePasswordRequest, BackendResult>(new() { Username = username, Email = email, Password = password })
{
    public override bool CanFail => true;

    protected override BackendOperation<AddUsernamePasswordRequest, BackendResult> APICall => BackendApi.AddUsernamePassword;
}

/// <summary>Has the server mail a code with which the password can be reset.</summary>
public sealed class SendAccountRecoveryEmailAction(string email)
    : BackendAction<SendAccountRecoveryEmailRequest, BackendResult>(
        new() { Email = email, TitleId = ServerLink.Client.TitleId, EmailTemplateId = Configuration.RecoveryEmailTemplateID })
{
    public override bool CanFail => true;

    protected override BackendOperation<SendAccountRecoveryEmailRequest, BackendResult> APICall =>
        BackendApi.SendAccountRecoveryEmail;
}

/// <summary>Renames the player. Its message is the server's short one, fit to stand under the name field.</summary>
public sealed class UpdatePlayerNicknameAction(string nickname)
    : BackendAction<DisplayNameRequest, DisplayNameResult>(new() { DisplayName = nickname })
{
    public override bool CanFail => true;

    protected override BackendOperation<DisplayNameRequest, DisplayNameResult> APICall => BackendApi.UpdateUserTitleDisplayName;

    protected override void ProcessError(BackendError error)
    {
    }
}
