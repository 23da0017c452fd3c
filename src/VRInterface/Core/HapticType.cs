namespace VRInterface;

public enum HapticType
{
    Short,
    Long,
    Powerful,
}
