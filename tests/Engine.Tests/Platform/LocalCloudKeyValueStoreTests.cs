/*
 * Checks LocalCloudKeyValueStore by opening several devices on one folder, whose file plays the
 * cloud. A write stays with its own store until Synchronise pushes it; the same call brings in
 * what other devices pushed and raises ChangedExternally with the keys that changed. If a key was
 * written on both sides, the local write not yet pushed wins. Device records events as text, so a
 * test can check their order as well as their content.
 */
using Wardholds.Engine.Platform;

namespace Wardholds.Engine.Tests.Platform;

public class LocalCloudKeyValueStoreTests
{
    sealed class Device
    {
        public readonly LocalCloudKeyValueStore Store;
        public readonly List<string> Events = [];

        public Device(string folder)
        {
            Store = new LocalCloudKeyValueStore(folder);
            Store.Initialised += ok => Events.Add("init " + ok);
            Store.Synchronised += ok => Events.Add("sync " + ok);
            Store.ChangedExternally += (reason, keys) => Events.Add($"changed {reason} {string.Join(",", keys!)}");
            // Comes last because Initialised is raised during this call: a handler attached
            // afterwards would miss "init True".
            Store.Initialise();
        }
    }

    [Fact]
    public void ValuesOfEveryKindSurviveARestartOnlyOnceSynchronised()
    {
        using var dir = new TempFolder();
        var a = new Device(dir.Path).Store;
        a.SetString("test", "{\"Sid\":\"7\"}");
        a.SetLong("long-key", long.MaxValue);
        a.SetBool("bool-value", true);
        a.SetDouble("double-key", 0.1);

        Assert.Null(new Device(dir.Path).Store.GetString("test")); // not pushed yet
        Assert.True(a.Synchronise());

        var b = new Device(dir.Path);
        // Values already in the cloud at start are read by Initialise itself and raise no change
        // event.
        Assert.Equal(["init True"], b.Events);
        Assert.Equal("{\"Sid\":\"7\"}", b.Store.GetString("test"));
        Assert.Equal(long.MaxValue, b.Store.GetLong("long-key"));
        Assert.True(b.Store.GetBool("bool-value"));
        // Compared without a tolerance, so the file must keep a double to its last bit.
        Assert.Equal(0.1, b.Store.GetDouble("double-key"));
        // A key read as another kind is absent, not a misread.
        Assert.Equal(0, b.Store.GetLong("test"));
        Assert.Null(b.Store.GetString("long-key"));
    }

    [Fact]
    public void ASecondDeviceSeesASynchronisedValueAndIsToldWhichKeysChanged()
    {
        using var dir = new TempFolder();
        var phone = new Device(dir.Path);
        var tablet = new Device(dir.Path);

        phone.Store.SetString("test", "from phone");
        phone.Store.SetLong("long-key", 5);
        Assert.True(phone.Store.Synchronise());
        Assert.Null(tablet.Store.GetString("test")); // only after its own synchronise

        Assert.True(tablet.Store.Synchronise());
        Assert.Equal("from phone", tablet.Store.GetString("test"));
        // The keys come as "long-key,test" although "test" was set first, and the change event
        // follows the sync event.
        Assert.Equal(["init True", "sync True", "changed ServerChange long-key,test"], tablet.Events);

        // Nothing new: no change event; the writer is never told about its own values.
        Assert.True(tablet.Store.Synchronise());
        Assert.True(phone.Store.Synchronise());
        Assert.DoesNotContain(phone.Events, e => e.StartsWith("changed"));
        Assert.Single(tablet.Events, e => e.StartsWith("changed"));
    }

    [Fact]
    public void AnUnsynchronisedLocalWriteWinsOverTheCloudAndOtherKeysStillArrive()
    {
        using var dir = new TempFolder();
        var phone = new Device(dir.Path);
        var tablet = new Device(dir.Path);
        phone.Store.SetString("test", "phone");
        phone.Store.SetLong("long-key", 1);
        phone.Store.Synchronise();

        tablet.Store.SetString("test", "tablet");
        // One call does both halves: it pushes the tablet's "test" over the phone's and fetches
        // "long-key".
        Assert.True(tablet.Store.Synchronise());
        Assert.Equal("tablet", tablet.Store.GetString("test"));
        Assert.Equal(1, tablet.Store.GetLong("long-key"));
        // "test" is not named, since its value on the tablet did not change.
        Assert.Equal("changed ServerChange long-key", tablet.Events[^1]);

        // The phone's own write to "test" was pushed earlier and is no longer pending, so the
        // tablet's value may replace it.
        phone.Store.Synchronise();
        Assert.Equal("tablet", phone.Store.GetString("test"));
    }

    [Fact]
    public void AnUnreadableCloudFileFailsTheSynchroniseWithoutLosingLocalWrites()
    {
        using var dir = new TempFolder();
        var path = dir.File(LocalCloudKeyValueStore.DefaultFileName);
        File.WriteAllText(path, "garbage");
        var device = new Device(dir.Path);
        // An unreadable file makes Initialise report false and is moved aside under a ".corrupt-"
        // name. The store can still be used afterwards.
        Assert.Equal(["init False"], device.Events);
        Assert.Single(Directory.GetFiles(dir.Path, LocalCloudKeyValueStore.DefaultFileName + ".corrupt-*"));

        device.Store.SetString("test", "kept");
        File.WriteAllText(path, "garbage again");
        // This attempt fails on the bad file, but the write must stay pending so that the next
        // call can push it.
        Assert.False(device.Store.Synchronise());
        Assert.Equal("kept", device.Store.GetString("test"));
        Assert.True(device.Store.Synchronise()); // the bad file went aside; the write is pushed now
        // Each bad file needs a name of its own, or the second would replace the first.
        Assert.Equal(2, Directory.GetFiles(dir.Path, LocalCloudKeyValueStore.DefaultFileName + ".corrupt-*").Length);
        Assert.Equal("kept", new Device(dir.Path).Store.GetString("test"));
    }
}
