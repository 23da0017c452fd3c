/*
 * Wraps the list of scheduled showings, which starts empty, not null.
 */
namespace Belmora.MultiUser;

public sealed class RoomInformationList
{
    public RoomInformation[] Rooms = [];
}
