namespace Belmora.UI;

public enum ViewingHistoryState
{
    other,
    NotViewed,
    Viewing,
    Viewed,
}
