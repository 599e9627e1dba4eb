/*
 * Checks that two default autoplay runs end in identical state reports, and that running a frame
 * is enough to put a file store's values on disk.
 */
using System.Text;
using Cevher.Engine.Hosting;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;
using Cevher.Game.Progress;
using Cevher.Game.Scenes;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests;

public sealed class GameBootTests
{
    [Fact]
    public void Start_PlaysTheSameIslandTwice_WhenTheHostAsksForNothing()
    {
        string Rapor()
        {
            using var rt = GameBoot.Start(DevAgacModuSahnesi.Name, new GameBootOptions { Launch = new(false, Language.English, Autoplay: true) });
            HeadlessRunner.Run(rt, 4f);
            // The options name neither a random source nor a network, so these two lines check the
            // defaults that Start fills in.
            Assert.Equal(GameBoot.DefaultSeed, rt.Random.Seed);
            Assert.True(rt.Network.IsInternetReachable);
            using var akis = new MemoryStream();
            StateReport.Write(rt, akis);
            return Encoding.UTF8.GetString(akis.ToArray());
        }

        // Each call boots and disposes its own runtime, so a difference means that something
        // besides the seed influenced play.
        Assert.Equal(Rapor(), Rapor());
    }

    [Fact]
    public void Create_WritesAFileStoreAtTheEndOfFrames()
    {
        string klasor = Path.Combine(Path.GetTempPath(), "cevher-boot-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = new FileKeyValueStore(klasor, new Log()))
            using (var rt = GameBoot.Create(new GameBootOptions { Store = store }))
            {
                store.SetFloat(KayitAnahtarlari.CevherMiktari, 12f);
                rt.Frame(HeadlessRunner.FrameSeconds);
                // Checked while the store is still open, so the write must come from the frame and
                // not from disposal.
                Assert.True(File.Exists(Path.Combine(klasor, FileKeyValueStore.FileName)));
            }
        }
        finally
        {
            Directory.Delete(klasor, recursive: true);
        }
    }
}
