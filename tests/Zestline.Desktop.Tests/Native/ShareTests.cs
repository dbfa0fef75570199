using Zestline.Desktop.Native;

namespace Zestline.Desktop.Tests.Native;

/// <summary>Sharing a picture on the desktop: a copy and its words kept in our folder of the player's pictures folder
/// (or of our data folder, when that cannot be written to) under a name of ours, a notice saying where, and a notice
/// instead of a crash when it cannot be done.</summary>
public sealed class ShareTests
{
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4];

    private static string Share(DialogBench bench, string image, string message = "Think you can do better? #Games", string link = "https://example.com/z") =>
        bench.Call(NativeHelperCalls.HelperClass, NativeHelperCalls.ShareCustomImage, message, link, image) ?? "";

    private static string Picture(DialogBench bench, string name, byte[]? bytes = null)
    {
        var path = Path.Combine(bench.Root, "data", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes ?? Png);
        return path;
    }

    private static string[] FilesUnder(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f)).Order(StringComparer.Ordinal).ToArray() : [];

    [Fact]
    public void A_shared_picture_is_copied_with_its_words_beside_it_and_a_notice_says_where()
    {
        using var bench = new DialogBench(new DateTime(2025, 3, 14, 15, 9, 26));
        var image = Picture(bench, "Screenshot.png");
        Assert.Equal("", Share(bench, image, "Beat this! 来挑战吧", "https://example.com/z"));

        var folder = Path.Combine(bench.Pictures, "Zestline");
        Assert.Equal(["Zestline-20250314-150926.png", "Zestline-20250314-150926.txt"], FilesUnder(folder));
        Assert.Equal(Png, File.ReadAllBytes(Path.Combine(folder, "Zestline-20250314-150926.png")));
        Assert.Equal("Beat this! 来挑战吧\nhttps://example.com/z\n", File.ReadAllText(Path.Combine(folder, "Zestline-20250314-150926.txt")));
        Assert.True(File.Exists(image));

        var notice = Assert.IsType<Dialog>(bench.Overlay);
        Assert.Equal("Picture saved\n图片已保存", notice.Title);
        Assert.StartsWith("Saved to " + Path.Combine(folder, "Zestline-20250314-150926.png") + "\n", notice.Message);
        Assert.Equal(["OK  好"], notice.Buttons);
        bench.Enter();
        Assert.Null(bench.Overlay);
        Assert.Empty(bench.Messages());
    }

    [Fact]
    public void Pictures_shared_in_the_same_second_get_names_of_their_own_and_nothing_lands_outside_our_folder()
    {
        using var bench = new DialogBench(new DateTime(2025, 1, 2, 3, 4, 5));
        // A name of the game's, climbing about inside the data folder, decides nothing about where the copy goes.
        var image = Picture(bench, Path.Combine("deep", "..", "shots", "..", "Screenshot.png"));
        var jpeg = Picture(bench, "photo.jpg", [0xFF, 0xD8, 0xFF, 0xE0, 9, 9]);
        Share(bench, Path.Combine(bench.Root, "data", "deep", "..", "Screenshot.png"));
        Share(bench, jpeg);
        Share(bench, image);
        Assert.Equal(2, bench.Activity.Waiting);

        Assert.Equal(["Zestline/Zestline-20250102-030405-2.jpg", "Zestline/Zestline-20250102-030405-2.txt",
                      "Zestline/Zestline-20250102-030405-3.png", "Zestline/Zestline-20250102-030405-3.txt",
                      "Zestline/Zestline-20250102-030405.png", "Zestline/Zestline-20250102-030405.txt"],
            FilesUnder(bench.Pictures).Select(f => f.Replace('\\', '/')));
        // Besides the pictures folder, only the two pictures we wrote ourselves are in the bench's folder.
        Assert.Equal(["data/Screenshot.png", "data/photo.jpg"], FilesUnder(bench.Root).Where(f => !f.StartsWith("Pictures")).Select(f => f.Replace('\\', '/')));
    }

    [Theory]
    [InlineData("beside the data folder")]
    [InlineData("climbing out of it")]
    [InlineData("a relative path")]
    [InlineData("a folder named like it")]
    [InlineData("a link out of it")]
    [InlineData("a linked folder in it")]
    public void A_picture_from_outside_the_data_folder_is_not_found(string where)
    {
        using var bench = new DialogBench();
        var data = Path.Combine(bench.Root, "data");
        Directory.CreateDirectory(data);
        var outside = Path.Combine(bench.Root, "evil.png");
        File.WriteAllBytes(outside, Png);
        Directory.CreateDirectory(data + "-other");
        File.WriteAllBytes(Path.Combine(data + "-other", "evil.png"), Png);
        string path;
        switch (where)
        {
            case "beside the data folder": path = outside; break;
            case "climbing out of it": path = Path.Combine(data, "..", "evil.png"); break;
            case "a relative path": path = Path.GetRelativePath(Environment.CurrentDirectory, outside); break;
            case "a folder named like it": path = Path.Combine(data + "-other", "evil.png"); break;
            case "a link out of it":
                path = Path.Combine(data, "Screenshot.png");
                File.CreateSymbolicLink(path, outside);
                break;
            default:
                Directory.CreateSymbolicLink(Path.Combine(data, "shots"), bench.Root);
                path = Path.Combine(data, "shots", "evil.png");
                break;
        }
        Assert.True(File.Exists(path));

        Share(bench, path);
        var notice = Assert.IsType<Dialog>(bench.Overlay);
        Assert.Equal("The picture was not saved\n图片未保存", notice.Title);
        Assert.Equal("The picture to share was not found.", notice.Message);
        Assert.Empty(FilesUnder(bench.Pictures));
    }

    [Theory]
    [InlineData("no such file", "The picture to share was not found.")]
    [InlineData("no path at all", "The picture to share was not found.")]
    [InlineData("a folder", "The picture to share was not found.")]
    [InlineData("not a picture", "The file to share is not a PNG or JPEG picture.")]
    public void A_picture_that_cannot_be_shared_gives_a_notice_and_writes_nothing(string what, string why)
    {
        using var bench = new DialogBench();
        var data = Path.Combine(bench.Root, "data");
        Directory.CreateDirectory(Path.Combine(data, "dir"));
        Share(bench, what switch
        {
            "no such file" => Path.Combine(data, "missing.png"),
            "no path at all" => "",
            "a folder" => Path.Combine(data, "dir"),
            _ => Picture(bench, "notes.png", "just text"u8.ToArray()),
        });
        var notice = Assert.IsType<Dialog>(bench.Overlay);
        Assert.Equal("The picture was not saved\n图片未保存", notice.Title);
        Assert.Equal(why, notice.Message);
        Assert.Empty(FilesUnder(bench.Pictures));
        Assert.Single(bench.Log, l => l.Contains(why));
    }

    [Theory]
    [InlineData("our folder's name taken by a file")]
    [InlineData("the pictures folder's name taken by a file")]
    public void A_pictures_folder_that_cannot_be_written_to_sends_the_picture_to_our_data_folder_and_the_notice_says_so(string how)
    {
        using var bench = new DialogBench(new DateTime(2025, 3, 14, 15, 9, 26));
        var image = Picture(bench, "Screenshot.png");
        if (how == "our folder's name taken by a file")
        {
            Directory.CreateDirectory(bench.Pictures);
            File.WriteAllText(Path.Combine(bench.Pictures, "Zestline"), "in the way");
        }
        else
        {
            File.WriteAllText(bench.Pictures, "in the way");
        }
        Share(bench, image, "Beat this!", "https://example.com/z");

        var kept = Path.Combine(bench.Root, "data", "Shared pictures");
        Assert.Equal(["Zestline-20250314-150926.png", "Zestline-20250314-150926.txt"], FilesUnder(kept));
        Assert.Equal(Png, File.ReadAllBytes(Path.Combine(kept, "Zestline-20250314-150926.png")));
        Assert.Equal("Beat this!\nhttps://example.com/z\n", File.ReadAllText(Path.Combine(kept, "Zestline-20250314-150926.txt")));
        var notice = Assert.IsType<Dialog>(bench.Overlay);
        Assert.Equal("Picture saved\n图片已保存", notice.Title);
        Assert.StartsWith("The folder " + Path.Combine(bench.Pictures, "Zestline") + " cannot be written to, so the picture was saved in the game's data folder: "
            + Path.Combine(kept, "Zestline-20250314-150926.png") + "\n", notice.Message);
        Assert.Contains(bench.Log, l => l.Contains("could not save the shared picture in " + Path.Combine(bench.Pictures, "Zestline")));
    }

    [Fact]
    public void When_neither_folder_can_be_written_to_the_notice_names_both_and_nothing_is_saved()
    {
        using var bench = new DialogBench();
        var image = Picture(bench, "Screenshot.png");
        Directory.CreateDirectory(bench.Pictures);
        File.WriteAllText(Path.Combine(bench.Pictures, "Zestline"), "in the way");
        File.WriteAllText(Path.Combine(bench.Root, "data", "Shared pictures"), "in the way too");
        Share(bench, image);
        var notice = Assert.IsType<Dialog>(bench.Overlay);
        Assert.Equal("The picture was not saved\n图片未保存", notice.Title);
        Assert.Equal("Neither the folder " + Path.Combine(bench.Pictures, "Zestline") + " nor the game's own " + Path.Combine(bench.Root, "data", "Shared pictures")
            + " can be written to.", notice.Message);
        Assert.Equal(["Zestline"], FilesUnder(bench.Pictures));
        Assert.Equal(["Screenshot.png", "Shared pictures"], FilesUnder(Path.Combine(bench.Root, "data")));
    }

    public static TheoryData<string?, string?, string> Folders => new()
    {
        { null, null, "/home/ann/Pictures" },
        { "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", null, "/home/ann/Bilder" },
        { "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"/data/photos/\"\n", null, "/data/photos" },
        { "XDG_PICTURES_DIR=\"$HOME/图片\"", "/home/ann/.cfg", "/home/ann/图片" },
        { "XDG_PICTURES_DIR=\"$HOME\"", null, "/home/ann/Pictures" },
        { "XDG_PICTURES_DIR=\"$XDG_DATA_HOME/pics\"", null, "/home/ann/Pictures" },
        { "XDG_PICTURES_DIR=pics", null, "/home/ann/Pictures" },
        { "XDG_PICTURES_DIR=\"relative/pics\"", null, "/home/ann/Pictures" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_pictures_folder_comes_from_user_dirs_when_it_names_one_simply_and_is_Pictures_otherwise(string? userDirs, string? configHome, string expected)
    {
        var read = new List<string>();
        var folder = PicturesFolder.Resolve(name => name == "XDG_CONFIG_HOME" ? configHome : null, "/home/ann", path =>
        {
            read.Add(path);
            return userDirs;
        });
        Assert.Equal(expected, folder);
        Assert.Equal([Path.Combine(configHome ?? "/home/ann/.config", "user-dirs.dirs")], read);
    }
}
