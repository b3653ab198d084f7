using System.Globalization;
using Engine.Storage;
using StoreKillChild;

// Saves a growing record into the folder given, as fast as it can, and prints the count of every save that
// has returned, until it is killed. It goes on from what the folder already holds, so a run after a kill
// shows whether the last completed save survived.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreKillChild FOLDER");
    return 2;
}
var store = new KeyValueStore(args[0]);
var start = store.ReadOrRecover(KillRecord.File, KillRecord.Key, () => new KillRecord());
if (start.Recovered)
{
    Console.Error.WriteLine($"recovered at start: {start.Problem}");
    return 3;
}
var record = start.Value;
Console.Out.WriteLine("ready");
Console.Out.Flush();
while (true)
{
    record = record.Next();
    store.Write(KillRecord.File, KillRecord.Key, record);
    Console.Out.WriteLine(record.Count.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
