using Engine.Core;
using Engine.Storage;

// For the crash test: saves a rising counter in the folder given, printing each value once
// the store has written it through, until it is killed.
var log = new LogHub();
log.Add(new ConsoleLogSink(verbose: true));
var store = PreferenceStore.Open(args[0], log);
for (var saved = store.GetInt("saved", 0) + 1; ; saved++)
{
    store.SetInt("saved", saved);
    Console.Out.WriteLine(saved);
}
