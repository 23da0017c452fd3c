namespace Belmora.Data;

/// <summary>The avatars that ship with the application, under the keys that recordings know them by.</summary>
public enum BuiltinAvatar
{
    professor_suit2,
    professor_dorvel,
    professor_tovik,
}
