using Corvalinth.Data;
using Corvalinth.Platform;

namespace Corvalinth.Data.Tests.Support;

/// <summary>
/// Entry point when this assembly is run as a process: "save-forever FOLDER" plays a game whose
/// state the autosave writes over and over into the stores of FOLDER, until killed. It prints
/// "saved N" when save N is handed to the writer and "written N" once the writer has it on disk.
/// </summary>
public static class ChildProgram
{
    public const string SaveForever = "save-forever";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != SaveForever) return 2;
        Log.RemoveConsole();
        var stores = new PlayerStores(args[1]);
        var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        stores.AttachTo(host.Engine);
        var config = new ConfigGame(new PreferenceConfigStorage(stores.Game));
        config.LoadData();
        var node = new Node("GameManager", engine: host.Engine);
        var data = node.AddBehaviour<DataCenterV3>();
        node.AddBehaviour<GameManager>().Assign(config);
        host.RunFrame(0f);
        data.LoadData();
        if (data.SaveId == 0) SampleState.Fill(data, TimeManager.NowMs, copies: 60);
        while (true)
        {
            // coins follow the save number, so a loaded save shows whether it is one whole write
            data.UserCurrency.Coin = (data.SaveId + 1) * 7L;
            host.RunFrame(3f); // one autosave interval: the autosave runs in this frame
            Console.WriteLine("saved " + data.SaveId);
            // the seconds between two autosaves, in which the writer catches up
            if (!stores.Game.Flush(TimeSpan.FromSeconds(60))) continue;
            Console.WriteLine("written " + data.SaveId);
            Console.Out.Flush();
        }
    }
}
