namespace Kivo.Engine.Tests.App;

[Collection(WorldCollection.Name)]
public sealed class DataFolderPrepareTests
{
    [Fact]
    public void Prepare_creates_the_folder_and_logs_there_keeping_the_last_run()
    {
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.Path, "nested", "data");
        try
        {
            Assert.Equal(folder, DataFolder.Prepare(folder));
            Log.Info("first run");
            DataFolder.Prepare(folder);
            Log.Info("second run");
        }
        finally { Log.SetLogFile(null); }

        Assert.Equal(folder, Application.PersistentDataPath);
        Assert.Equal("second run", File.ReadAllText(Path.Combine(folder, DataFolder.LogFileName)).Trim());
        Assert.Equal("first run", File.ReadAllText(Path.Combine(folder, DataFolder.PreviousLogFileName)).Trim());
    }
}
