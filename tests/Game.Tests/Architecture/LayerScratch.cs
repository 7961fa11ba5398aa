/*
 * Writes two plain-text listings of the module graph under /tmp, the errors with the upward uses
 * and then the uses of every module, and asserts nothing.
 */
using Tests.Architecture;
namespace Game.Tests.Architecture;
public class LayerScratch
{
    [Fact]
    public void Dump()
    {
        var g = GameLayers.Graph();
        // The cap of 50 applies to the errors alone, because the upward uses are concatenated
        // after it.
        var lines = g.Errors.Select(e => "ERR " + e).Take(50).Concat(GameLayers.UpwardUses(g).Select(u => u.ToString()));
        File.WriteAllLines("/tmp/upward.txt", lines);
        var files = ModuleGraph.FromSources(ModuleGraph.SourcesIn(GameLayers.SourceRoot), p => p, [typeof(Engine.Hosting.HostBase).Assembly.Location, typeof(Raylib_cs.Raylib).Assembly.Location, typeof(Google.Protobuf.IMessage).Assembly.Location]);
        File.WriteAllLines("/tmp/files.txt", files.AllUses.Select(u => $"{u.From} {u.To} {u.Line} {u.Symbol}"));
    }
}
