using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Foundation;

/// <summary>Starts the persistent services the way a scene does: one node with the data manager and both catalogues.</summary>
internal static class FoundationWorld
{
    public static void InstallData() => FoundationContent.Install();

    /// <summary>Creates the services and runs their first frame (which loads or creates the profile).</summary>
    public static TheDataManager Start(HeadlessHost host, bool installData = true)
    {
        if (installData) InstallData();
        new Template("services", () =>
        {
            var n = new Node("Services");
            n.AddComponent<TheDataManager>();
            n.AddComponent<TheWeaponManager>();
            n.AddComponent<TheUpgradeManager>();
            return n;
        }).Instantiate();
        host.Step();
        return TheDataManager.Instance ?? throw new InvalidOperationException("no data manager");
    }

    /// <summary>Every file of a folder by name, with its bytes.</summary>
    public static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    /// <summary>Fails unless the folder holds exactly the files of the snapshot, byte for byte.</summary>
    public static void AssertUnchanged(Dictionary<string, byte[]> before, string folder)
    {
        var after = Snapshot(folder);
        Assert.Equal(before.Keys.OrderBy(k => k, StringComparer.Ordinal), after.Keys.OrderBy(k => k, StringComparer.Ordinal));
        foreach (var (name, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[name]), name + " changed");
    }

    public static string SavePath(HeadlessHost host) => Path.Combine(host.DataFolder, TheDataManager.SaveFileName);

    public static void SetUpgrade(TheEnumManager.KIND_OF_UPGRADE kind, bool on) =>
        TheUpgradeManager.Instance!.GetUpgrade(kind)!.bEQUIPED = on;
}
