/*
 * Builds small folder trees in a temporary directory and checks which content folder
 * Resources.FindContentRoot picks when started from bin/app.
 */
namespace Engine.Tests.Assets;

public sealed class ContentRootTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("content-root").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// In the third case bin/app has no content folder, so the search reaches bin/content before
    /// the root's. In the last, other/content is not above the program, so the answer is
    /// bin/app/content, which does not exist.
    /// </summary>
    public static TheoryData<string[], string> Layouts => new()
    {
        // content folders below the root, where the program runs from (bin/app) finds
        { ["bin/app/content", "content"], "bin/app/content" },
        { ["content"], "content" },
        { ["bin/content", "content"], "bin/content" },
        { ["other/content"], "bin/app/content" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_nearest_content_folder_at_or_above_the_program_wins_and_none_means_beside_it(string[] folders, string found)
    {
        Directory.CreateDirectory(Path.Combine(_root, "bin", "app"));
        foreach (var f in folders) Directory.CreateDirectory(Path.Combine(_root, f));
        Assert.Equal(Path.Combine(_root, found), Resources.FindContentRoot(Path.Combine(_root, "bin", "app")));
    }
}
