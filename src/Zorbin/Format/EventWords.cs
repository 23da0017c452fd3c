namespace Zorbin;

/// <summary>The words that the recorder puts into events and the player looks for.</summary>
internal static class EventWords
{
    public const string Make = "ObjMake";
    public const string Activate = "ObjActivate";
    public const string Deactivate = "ObjDeActivate";
    public const string Remove = "ObjRemove";

    public const string Default = "Default";
    public const string Bone = "Bone";
    public const string BlendShape = "BlendShape";

    public const string SetStaticObject = "SetStaticObject";
    public const string MicSound = "MicSound";
}
