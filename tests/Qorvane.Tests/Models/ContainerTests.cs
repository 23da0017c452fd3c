/*
 * Builds GLB files whose chunk lengths or padding are wrong and checks where Model.Read draws the
 * line between a slip that it reads with a warning and damage that it refuses. Json and
 * GlbEditor.DataOf supply the two chunks of the test model, and GlbEditor.Container joins them
 * without correcting anything. The header holds the total length at byte 8, the JSON length at 12
 * and the JSON type at 16.
 */
using System.Text;
using Qorvane.Models;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.Tests.Models;

public class ContainerTests : EngineTest
{
    [Theory]
    [InlineData("JSON without its padding")]
    [InlineData("JSON padded, but with the length of its text")]
    [InlineData("JSON padded with zeros")]
    [InlineData("JSON after a byte order mark")]
    [InlineData("data without its padding")]
    [InlineData("data without the padding that its buffer counts")]
    public void A_file_that_slips_in_the_way_of_its_chunks_is_read_with_a_warning(string slip)
    {
        var data = GlbEditor.DataOf(Pump.Glb());
        // Json ends one byte past a multiple of four, so three bytes of padding complete it. In
        // the last case the buffer claims three bytes more than the chunk holds, as many as
        // padding can explain; four more are refused in the next test.
        var file = slip switch
        {
            "JSON without its padding" => GlbEditor.Container((Json(), 0), (data, 0)),
            "JSON padded, but with the length of its text" => GlbEditor.Container((Json(), 3), (data, 0)),
            "JSON padded with zeros" => GlbEditor.Container(([.. Json(), 0, 0, 0], 0), (data, 0)),
            "JSON after a byte order mark" => GlbEditor.Container(([0xEF, 0xBB, 0xBF, .. Json()], 0), (data, 0)),
            "data without its padding" => GlbEditor.Container((Json(byteLength: data.Length + 1), 0), ([.. data, 0], 0)),
            _ => GlbEditor.Container((Json(byteLength: data.Length + 3), 0), (data, 0)),
        };

        var model = Model.Read(file).Build("Pump");

        Assert.Equal(["Pump", "Body", "Lever", "Base"], model.SelfAndDescendants().Select(item => item.Name));
        Assert.Equal(Pump.Build().GetInChildren<SkinnedMeshRenderer>()!.Mesh!.Indices.Length,
            model.GetInChildren<SkinnedMeshRenderer>()!.Mesh!.Indices.Length);
        Assert.NotEmpty(Host.Log.Warnings);
    }

    [Theory]
    [InlineData(0, "The model is cut short.")]
    [InlineData(1, "The model is damaged: a part of it claims more data than the file holds.")]
    [InlineData(2, "The model claims more data than it holds.")]
    [InlineData(3, "The model is damaged: it has no JSON.")]
    public void A_file_that_lies_about_its_lengths_is_refused_with_the_cause(int lie, string message)
    {
        var data = GlbEditor.DataOf(Pump.Glb());
        var file = GlbEditor.Container((Json(), 0), (data, 0));
        // Read before the switch, as one case writes it back with 8 added, which reaches over the
        // header of the data chunk.
        var jsonLength = BitConverter.ToInt32(file, 12);
        switch (lie)
        {
            case 0: BitConverter.TryWriteBytes(file.AsSpan(8), file.Length + 4); break;
            case 1: BitConverter.TryWriteBytes(file.AsSpan(12), jsonLength + 8); break;
            case 2: file = GlbEditor.Container((Json(byteLength: data.Length + 4), 0), (data, 0)); break;
            default: file.AsSpan(16, 4).Fill((byte)'X'); break;
        }

        Assert.Equal(message, Assert.Throws<InvalidDataException>(() => Model.Read(file)).Message);
    }

    [Fact]
    public void A_slipped_file_that_is_cut_or_bent_in_its_lengths_is_refused_or_usable()
    {
        // The total length is made to agree with the cut, so that only the chunks' own lengths are left to tell.
        var whole = GlbEditor.Container((Json(), 0), (GlbEditor.DataOf(Pump.Glb()), 0));
        // Cuts fall 13 bytes apart, an odd step that meets every alignment to four. Each range is
        // a copy, so writing the new length leaves the whole file intact for the bent ones.
        var files = Enumerable.Range(1, (whole.Length - 12) / 13).Select(i => whole[..(12 + i * 13)]).Select(file =>
        {
            BitConverter.TryWriteBytes(file.AsSpan(8), file.Length);
            return file;
        });
        // No padding follows the JSON, so the data chunk's header starts right behind it.
        var dataChunk = 20 + BitConverter.ToInt32(whole, 12);
        // Covers the total length and both chunk headers: 20 positions with five values each make
        // 100 files.
        var bent = from at in Enumerable.Range(8, 12).Concat(Enumerable.Range(dataChunk, 8))
                   from value in new byte[] { 0, 1, 3, 0x7F, 0xFF }
                   select (byte[])[.. whole[..at], value, .. whole[(at + 1)..]];

        foreach (var file in files.Concat(bent))
        {
            Model? model = null;
            if (Record.Exception(() => model = Model.Read(file)) is { } failure)
                Assert.IsType<InvalidDataException>(failure);
            // A file that is accepted must also build; this call is outside Record.Exception, so a
            // throw here fails the test.
            model?.Build("Pump");
        }
    }

    /// <summary>The JSON of the test model, one byte past a bound of four, with another length for its buffer if given.</summary>
    private static byte[] Json(int? byteLength = null)
    {
        var glb = Pump.Glb();
        if (byteLength is { } length)
            glb = glb.With("buffers/0/byteLength", $"{length}");
        var text = GlbEditor.JsonOf(glb).ToJsonString();
        // Characters equal bytes here because ToJsonString escapes what is not ASCII. A text of 10
        // or 11 characters is padded to 8 + 5 = 13, one of 12 to 17.
        return Encoding.UTF8.GetBytes(text.PadRight((text.Length & ~3) + 5));
    }
}
