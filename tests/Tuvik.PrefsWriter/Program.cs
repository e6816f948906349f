using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Storage;

namespace Tuvik.PrefsWriter;

/// <summary>
/// Writes frames of related preferences through a real world until it is killed, so that a test
/// can check that a kill at any moment leaves whole frames only. Every key of a frame holds the
/// frame's number; every few frames the store is wiped and refilled in the same frame.
/// </summary>
public static class Program
{
    public const int Keys = 40;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Tuvik.PrefsWriter STORE-FILE");
            return 2;
        }

        using var store = new PreferenceStore(args[0]);
        if (!store.IsPersistent || store.SetAsidePath is not null)
        {
            Console.Error.WriteLine($"store not usable: {store.Problem ?? store.SetAsidePath}");
            return 1;
        }

        var host = new HeadlessHost(new FolderContent(Path.GetTempPath()), preferences: store);
        var world = new World(host);
        var input = new InputFrame();
        var frame = store.GetInt("frame");
        var announced = false;
        while (true)
        {
            frame++;
            if (frame % 7 == 0)
            {
                store.DeleteAll();
            }

            store.SetInt("frame", frame);
            for (var k = 0; k < Keys; k++)
            {
                store.SetString($"name{k}", $"frame {frame}");
                store.SetFloat($"ratio{k}", frame / 4f);
            }

            // The world's frame end is what commits the writes.
            host.Frames++;
            world.Tick(input);
            input.Consumed();

            // Ready once a frame of this run is stored, so every kill comes after some progress.
            if (!announced)
            {
                Console.WriteLine("ready");
                announced = true;
            }
        }
    }
}
