namespace Zorbin;

/// <summary>The kind of a recorded object and of an event. The numbers are stored in files.</summary>
public enum ObjType
{
    /// <summary>A labelled scene event, or an object that the scene captures in its own way.</summary>
    Other = 0,

    /// <summary>A root transform and every transform below it.</summary>
    Model = 1,

    /// <summary>A root transform and its humanoid bones.</summary>
    Avatar = 2,

    /// <summary>Placed once and then left alone.</summary>
    StaticObject = 3,

    /// <summary>The making, showing, hiding and removal of objects.</summary>
    ActiveSet = 4,

    /// <summary>An object that plays a recording of its own.</summary>
    Zorbin = 5,

    /// <summary>An object with an audio source, and the microphone track.</summary>
    AudioObject = 6,

    /// <summary>Neither recorded nor played.</summary>
    MLLabel = 7,

    /// <summary>A PNG file beside the recording.</summary>
    Image = 8,
}
