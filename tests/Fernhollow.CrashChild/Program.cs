using Engine.Clock;
using Engine.Platform;
using Fernhollow;
using Fernhollow.CrashChild;

// Loads the save in a data folder, reports "loaded N", then saves N+1, N+2, … reporting each
// completed save as "saved K" until it is killed. Arguments: data folder, key1, mask word.
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: Fernhollow.CrashChild DATA_FOLDER KEY1 MASK_WORD");
    return 2;
}

using var log = new PlatformLog(null, Console.Error);
DevLog.Attach(log, "com.fernhollow.crashchild");
var preferences = new FilePreferences(args[0], log);
var save = new SaveGameManager();
save.secure.key1 = args[1];
save.secure.key2 = args[2];
save.Attach(preferences, new EngineTime());
save.Initialize();
var progress = new ProgressHandler();
save.RegisterSaveGameHandler(progress);
save.CreateOrLoadSaveData(true);
Console.Out.WriteLine("loaded " + progress.Number);
Console.Out.Flush();

for (int number = progress.Number + 1; ; number++)
{
    progress.Number = number;
    if (!save.SaveGame()) return 1;
    Console.Out.WriteLine("saved " + number);
    Console.Out.Flush();
}
