namespace SampleServer.Lectures;

/// <param name="Length">Whole seconds.</param>
public sealed record LectureItem(int Id, Guid LectureId, int Order, int Length, Model[] Avatars, Memo[] Memos);
