namespace Longshot.Server;

/// <summary>A room of the cluster, keyed by its code: the only place its match's state lives.</summary>
public interface IDuelRoomGrain : IGrainWithStringKey
{
    /// <summary>Makes the room with its host in the left seat; refused if a room already has the code.</summary>
    Task<RoomReply> Open(string name);

    Task<RoomReply> Join(string name);

    Task<RoomReply> Rejoin(string token);

    Task Gone(string token);

    Task<RoomReply> Release(string token, double angle, double power);

    Task<RoomReply> Rematch(string token);
}
