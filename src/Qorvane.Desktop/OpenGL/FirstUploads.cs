using System.Runtime.InteropServices;
using Qorvane.Rendering;

namespace Qorvane.Desktop.OpenGL;

/// <summary>
/// Holds back what comes on show with meshes or textures that have never been on the GPU, while they go up a slice at a time
/// within each frame's budget, and lets it all appear in the frame after the last of them is there. So a large avatar
/// appears whole and without the stutter of its first upload. What is on show already is drawn meanwhile.
/// </summary>
internal sealed class FirstUploads(GpuResources resources)
{
    /// <summary>Of each frame, so that a frame at 60 a second keeps most of its 16.7 ms for drawing.</summary>
    private static readonly TimeSpan Allowance = TimeSpan.FromMilliseconds(3);

    private readonly UploadBudget _budget = new();

    // GpuMesh and GpuTexture copies, by reference.
    private readonly HashSet<object> _waiting = [];
    private readonly HashSet<object> _seen = [];
    private readonly List<object> _gone = [];
    private readonly List<DrawItem> _admitted = [];

    /// <summary>Meshes and textures whose items are held back.</summary>
    public int Pending => _waiting.Count;

    public void BeginFrame()
    {
        _budget.Begin(Allowance);
        _seen.Clear();
    }

    /// <summary>The items that may be drawn now, in their order. Valid until the next call.</summary>
    public ReadOnlySpan<DrawItem> Admit(ReadOnlySpan<DrawItem> items)
    {
        foreach (ref readonly var item in items)
        {
            Advance(resources.MeshOf(item));
            Advance(resources.TextureOf(item.Material));
            Advance(resources.GlowOf(item.Material));
            Advance(resources.MotionMaskOf(item.Material));
        }
        if (_waiting.Count == 0)
            return items;
        if (IsAllThere())
        {
            _waiting.Clear();
            return items;
        }

        _admitted.Clear();
        foreach (ref readonly var item in items)
        {
            var isHeld = _waiting.Contains(resources.MeshOf(item))
                || resources.TextureOf(item.Material) is { } texture && _waiting.Contains(texture)
                || resources.GlowOf(item.Material) is { } glow && _waiting.Contains(glow)
                || resources.MotionMaskOf(item.Material) is { } mask && _waiting.Contains(mask);
            if (!isHeld)
                _admitted.Add(item);
        }
        return CollectionsMarshal.AsSpan(_admitted);
    }

    /// <summary>Forgets what nothing on show needed in this frame, such as the copies of an object destroyed meanwhile.</summary>
    public void EndFrame()
    {
        _gone.Clear();
        foreach (var copy in _waiting)
        {
            if (!_seen.Contains(copy))
                _gone.Add(copy);
        }
        foreach (var copy in _gone)
            _waiting.Remove(copy);
    }

    private void Advance(GpuMesh mesh)
    {
        if (mesh.IsNew)
            _waiting.Add(mesh);
        if (!_waiting.Contains(mesh))
            return;
        _seen.Add(mesh);
        if (mesh.IsNew && _budget.TryTake())
            mesh.Update();
    }

    private void Advance(GpuTexture? texture)
    {
        if (texture is null)
            return;
        if (texture.IsNew)
            _waiting.Add(texture);
        if (!_waiting.Contains(texture))
            return;
        _seen.Add(texture);
        texture.UploadSome(_budget);
    }

    private bool IsAllThere()
    {
        foreach (var copy in _waiting)
        {
            if (copy is GpuMesh { IsNew: true } or GpuTexture { IsNew: true })
                return false;
        }
        return true;
    }
}
