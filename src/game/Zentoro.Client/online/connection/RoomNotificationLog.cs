/*
 * Turns room client callbacks into log lines. Realtime adds one instance to its client's listeners
 * in Initialize and takes it out again in Deinitialize. Callbacks hand their arguments to Write,
 * which puts the callback's own name in front and logs the result at info level. The class keeps
 * no state besides the logger it was given, so callbacks may come in any order.
 */
using System.Runtime.CompilerServices;
using Zentoro.Network;

namespace Zentoro;

/// <summary>Writes the room client's notifications to the log. Nothing else hangs on them: matchmaking polls the room.</summary>
internal sealed class RoomNotificationLog(GroupLogger log) : IRoomServiceListener
{
    public void OnCreateRoomFailed(RoomError error, string message) => Write([error, message]);

    public void OnJoinRoomFailed(RoomError error, string message) => Write([error, message]);

    public void OnRandomJoinFailed(RoomError error, string message) => Write([error, message]);

    public void OnCreatedRoom(ServiceRoom room) => Write([room.Name]);

    public void OnJoinedRoom(ServiceRoom room) => Write([room.Name]);

    public void OnLeftRoom() => Write([]);

    public void OnFailedToConnectToService(DisconnectCause cause) => Write([cause]);

    public void OnConnectionFail(DisconnectCause cause) => Write([cause]);

    public void OnDisconnectedFromService() => Write([]);

    public void OnConnectedToMaster() => Write([]);

    public void OnJoinedLobby() => Write([]);

    public void OnLeftLobby() => Write([]);

    public void OnMaxCcuReached() => Write([]);

    public void OnPlayerConnected(RoomMember player) => Write([player.UserId]);

    public void OnPlayerDisconnected(RoomMember player) => Write([player.UserId]);

    public void OnPlayerActivityChanged(RoomMember player) => Write([player.UserId]);

    public void OnPlayerPropertiesChanged(RoomMember player, PropertyTable changes) => Write([player.UserId, changes]);

    public void OnCustomRoomPropertiesChanged(PropertyTable changes) => Write([changes]);

    public void OnMasterClientSwitched(RoomMember master) => Write([master.UserId]);

    public void OnInstantiate(string info) => Write([info]);

    public void OnReceivedRoomListUpdate() => Write([]);

    public void OnUpdatedFriendList() => Write([]);

    public void OnLobbyStatisticsUpdate() => Write([]);

    public void OnCustomAuthenticationFailed(string message) => Write([message]);

    public void OnCustomAuthenticationResponse() => Write([]);

    public void OnWebRpcResponse() => Write([]);

    public void OnOwnershipRequest() => Write([]);

    public void OnOwnershipTransfered() => Write([]);

    /// <summary>
    /// The compiler fills in the notification from the calling method, so callers must not pass it,
    /// and renaming a callback would change the logged text. OnCreatedRoom for a room named "r1"
    /// logs "OnCreatedRoom r1"; an empty array logs the bare name. Null values are joined as empty
    /// text.
    /// </summary>
    private void Write(object[] values, [CallerMemberName] string notification = "") =>
        log.Info(string.Join(' ', values.Prepend(notification)));
}
