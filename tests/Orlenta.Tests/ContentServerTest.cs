using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Orlenta.Networking;
using Orlenta.Networking.Models;
using Qorvane.Net;
using Qorvane.Storage;
using SampleServer.Contents;
using SampleServer.Hosting;

namespace Orlenta.Tests;

/// <summary>Gives each test a content server of its own, which has nothing on offer unless it is given a catalogue.</summary>
public abstract class ContentServerTest : EngineTest
{
    private readonly TemporaryFolder _files = new();

    protected ContentServerTest(ContentCatalogue? catalogue = null)
    {
        Catalogue = catalogue ?? new ContentCatalogue(_files.Path);
        Server = new SampleHost(new ContentApi(Catalogue));
    }

    protected ContentCatalogue Catalogue { get; }
    protected SampleHost Server { get; }
    protected NetworkConfig Config => new() { BaseUrl = Server.BaseUrl + ContentApi.Prefix, TimeoutSeconds = 60 };
    protected ContentManager Contents { get; private set; } = null!;
    protected ResourceManager Resources { get; private set; } = null!;

    public override void Dispose()
    {
        Server.Dispose();
        _files.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, text) in entries)
            {
                using var entry = archive.CreateEntry(name, CompressionLevel.NoCompression).Open();
                entry.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return bytes.ToArray();
    }

    /// <summary>Offers a content with an empty timeline that needs the given shared resources.</summary>
    protected Guid Offer(string title, params string[] keys)
    {
        var id = Guid.NewGuid();
        Catalogue.Contents.Add(new VideoContent(id, title, title + " in English", "About " + title, TimeSpan.FromSeconds(754)));
        var list = JsonSerializer.Serialize(keys.Select(static key => new { key }));
        SafeFile.WriteBytes(Catalogue.ArchivePath(id),
            Zip(("schedule.json", """{"timeline":[]}"""), ("shared_resources.json", list)));
        return id;
    }

    /// <summary>
    /// Offers a shared resource whose file holds its own name: after the signature of a VRM file, or in an asset archive.
    /// </summary>
    protected Guid Share(string key, string fileName)
    {
        var id = Guid.NewGuid();
        Catalogue.Resources.Add(new SharedResource(id, key, fileName));
        var isAvatar = fileName.EndsWith(".vrm", StringComparison.OrdinalIgnoreCase);
        SafeFile.WriteBytes(Catalogue.ResourcePath(id),
            isAvatar ? [.. "glTF"u8, .. Encoding.UTF8.GetBytes(fileName)] : Zip((fileName, fileName)));
        return id;
    }

    /// <summary>Brings up the client and both stores, and fetches their lists.</summary>
    protected void Start()
    {
        Engine.Downloads.RetryDelay = TimeSpan.Zero;
        var network = Host.Add(new NetworkManager(Config, Account.English.UserName, Account.English.Password));
        (Contents, Resources) = (Host.Add(new ContentManager()), Host.Add(new ResourceManager()));
        Host.Await(network.LoginAsync());
        Reload();
    }

    protected void Restart()
    {
        Host.Restart();
        Start();
    }

    protected void Reload()
    {
        Host.Await(Contents.FetchContentList());
        Host.Await(Resources.FetchSharedResourcesAsync());
    }

    protected ContentData Listed(Guid id) => Contents.ContentList!.Single(content => content.Id == id);

    protected bool Download(Guid id) => Host.Await(Listed(id).StartDL());

    protected string Local(string relativePath) => Path.Combine(Host.DataFolder, relativePath);

    /// <summary>The names of what a folder under the data folder holds, in order.</summary>
    protected string[] NamesIn(string folder) => Directory.Exists(Local(folder))
        ? [.. new DirectoryInfo(Local(folder)).GetFileSystemInfos().Select(static entry => entry.Name).Order()]
        : [];
}
