namespace Zentoro.Network;

/// <summary>Hears the notifications of a <see cref="RoomServiceClient"/>; implement those that matter to you.</summary>
public interface IRoomServiceListener
{
    /// <summary>The client is connected, and its region is known.</summary>
    void OnConnectedToMaster() { }

    void OnFailedToConnectToService(DisconnectCause cause) { }

    /// <summary>An open connection ended against the application's will.</summary>
    void OnConnectionFail(DisconnectCause cause) { }

    /// <summary>Follows every end of a connection or of an attempt, whatever the cause.</summary>
    void OnDisconnectedFromService() { }

    /// <summary>The server takes no more users.</summary>
    void OnMaxCcuReached() { }

    /// <summary>The server did not honour the ticket.</summary>
    void OnCustomAuthenticationFailed(string message) { }

    void OnCreatedRoom(ServiceRoom room) { }

    /// <summary>Also follows the creation of a room.</summary>
    void OnJoinedRoom(ServiceRoom room) { }

    void OnLeftRoom() { }

    void OnCreateRoomFailed(RoomError error, string message) { }

    void OnJoinRoomFailed(RoomError error, string message) { }

    void OnRandomJoinFailed(RoomError error, string message) { }

    void OnPlayerConnected(RoomMember player) { }

    void OnPlayerDisconnected(RoomMember player) { }

    void OnMasterClientSwitched(RoomMember master) { }

    void OnCustomRoomPropertiesChanged(PropertyTable changes) { }

    // Our server has no lobbies, inactive players, player properties or networked objects, so it causes none of the rest.
    void OnJoinedLobby() { }

    void OnLeftLobby() { }

    void OnPlayerActivityChanged(RoomMember player) { }

    void OnPlayerPropertiesChanged(RoomMember player, PropertyTable changes) { }

    void OnInstantiate(string info) { }

    void OnReceivedRoomListUpdate() { }

    void OnUpdatedFriendList() { }

    void OnLobbyStatisticsUpdate() { }

    void OnCustomAuthenticationResponse() { }

    void OnWebRpcResponse() { }

    void OnOwnershipRequest() { }

    void OnOwnershipTransfered() { }
}
