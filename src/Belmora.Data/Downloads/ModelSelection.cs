/*
 * Gathers the models that the items need, once per key, and keeps the avatars and the models that
 * suit this platform. A key without a hyphen is taken as an old name, kept only when no model of
 * the current version is in the list.
 */
using Qorvane.Logging;

namespace Belmora.Data.Downloads;

/// <summary>Which of a lecture's avatars and models this application fetches. A model's key is "name-version-platform".</summary>
internal static class ModelSelection
{
    private const string PlatformSuffix = "-" + LectureData.PLATFORM_STRING;
    private const string CurrentSuffix = "-" + LectureData.OBJECT_VERSION_STRING + PlatformSuffix;

    public static List<Avatar> For(IEnumerable<LectureItemData> items)
    {
        var distinct = items.SelectMany(static item => item.NeededModels).DistinctBy(static model => model.Key).ToList();
        // Settled over the whole list before filtering, because IsWanted needs it for keys without
        // a hyphen.
        var hasCurrentModel = distinct.Exists(IsCurrentModel);
        return distinct.FindAll(model => IsWanted(model, hasCurrentModel));
    }

    private static bool IsCurrentModel(Avatar model) =>
        !model.IsAvatar && model.Key.EndsWith(CurrentSuffix, StringComparison.Ordinal);

    private static bool IsWanted(Avatar model, bool hasCurrentModel)
    {
        if (model.IsAvatar || IsCurrentModel(model))
            return true;

        // Another version for this platform is still fetched, with a warning in the log.
        if (model.Key.EndsWith(PlatformSuffix, StringComparison.Ordinal))
        {
            Log.Warning("Object version Mismatch! Consider refreshing lecture list!");
            return true;
        }
        if (model.Key.Contains('-'))
        {
            Log.Info("Skipped " + model.Key);
            return false;
        }
        if (!hasCurrentModel)
            Log.Warning("Old object name! Consider refreshing lecture list!");
        return !hasCurrentModel;
    }
}
