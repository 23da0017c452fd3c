namespace MediaTimeline.Core;

/// <summary>
/// The setting of one kind of clip. Its <c>Default</c> stands in only when the clip has no setting at all: a key that is
/// missing from a setting is zero.
/// </summary>
public interface IMediaSetting;
