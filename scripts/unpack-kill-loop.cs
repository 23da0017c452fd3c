#:project ../src/Qorvane/Qorvane.csproj
// Unpacks into a folder, to be killed at a random moment, and checks what the next start finds there.
//   pack FOLDER                  makes the archives old.zip and new.zip, and unpacks old.zip into FOLDER/content
//   unpack FOLDER ARCHIVE        unpacks the archive into FOLDER/content
//   check FOLDER                 settles FOLDER as a start would, and prints old, new or what is wrong
using System.IO.Compression;
using Qorvane;
using Qorvane.Storage;

const int Entries = 3000;

var folder = Path.GetFullPath(args[1]);
var content = Path.Combine(folder, "content");
using var engine = new Engine(Path.Combine(folder, "engine"));
switch (args[0])
{
    case "pack":
        Pack(Path.Combine(folder, "old.zip"), "old");
        Pack(Path.Combine(folder, "new.zip"), "new");
        SafeZip.ExtractAll(Path.Combine(folder, "old.zip"), content);
        break;
    case "unpack":
        SafeZip.ExtractAll(args[2], content);
        break;
    case "check":
        var wasLeft = Directory.GetDirectories(folder).Length > 2;
        SafeZip.SettleLeftovers(folder);
        Console.WriteLine(Check() + (wasLeft ? " after settling" : ""));
        break;
}

string Check()
{
    var others = Directory.GetDirectories(folder).Select(Path.GetFileName).Where(name => name is not ("content" or "engine"));
    if (others.ToList() is { Count: > 0 } left)
        return "left over: " + string.Join(' ', left);
    if (!Directory.Exists(content))
        return "no folder";

    var files = Directory.GetFiles(content, "*", SearchOption.AllDirectories);
    var versions = files.Select(File.ReadAllText).Distinct().ToList();
    var marker = versions is [var version] ? Path.Combine(content, $"only-{version}.txt") : "";
    return versions.Count == 1 && files.Length == Entries + 1 && File.Exists(marker)
        ? versions[0]
        : $"mixed: {files.Length} files of {string.Join(", ", versions)}";
}

static void Pack(string path, string version)
{
    File.Delete(path);
    using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
    for (var i = 0; i < Entries; i++)
        Write(zip, $"slides/{i / 100}/{i}.txt", version);
    Write(zip, $"only-{version}.txt", version);
}

static void Write(ZipArchive zip, string name, string text)
{
    using var writer = new StreamWriter(zip.CreateEntry(name).Open());
    writer.Write(text);
}
