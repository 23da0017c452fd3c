using Qorvane.Scenes;

namespace Zorbin;

/// <summary>A transform below a recorded object.</summary>
public sealed class ZorbinRecordChild
{
    /// <summary>Its index among its siblings.</summary>
    public int Id;

    /// <summary>The live part.</summary>
    public required Transform Obj;

    /// <summary>The sibling indices that lead from the object down to it, joined by commas.</summary>
    public required string TreeLevel;

    /// <inheritdoc cref="ZorbinRecordObj.ToByte()"/>
    public byte[] ToByte()
    {
        var path = Array.ConvertAll(TreeLevel.Split(','), NumberText.Parse);
        return ZorbinRecordObj.Dump(Id, Obj, [path.Length, .. path]);
    }
}
