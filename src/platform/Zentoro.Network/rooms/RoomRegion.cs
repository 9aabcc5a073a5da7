namespace Zentoro.Network;

/// <summary>Where rooms are hosted. The numbers are stored in the options and sent to other players.</summary>
public enum RoomRegion
{
    Eu,
    Us,
    Asia,
    Jp,

    /// <summary>No choice: the best region is taken.</summary>
    None,
    Au,
    Usw,
    Sa,
    Cae,
    Kr,
    In,
    Ru,
    Rue,
}
