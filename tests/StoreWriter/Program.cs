// Writes to a settings store as fast as it can until it is killed, so a test can check that killing
// a writer at any moment leaves a store that opens cleanly with consistent values.
// Usage: Vorn.StoreWriter <settings file>. Prints "running" after its first save. Stops by itself
// when its standard input closes, so it never outlives the test that started it.
using Vorn.Engine.Storage;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Vorn.StoreWriter <settings file>");
    return 2;
}

var store = new SettingsStore(args[0]);
var inputClosed = new ManualResetEventSlim();
new Thread(() =>
{
    Console.In.ReadToEnd();
    inputClosed.Set();
}) { IsBackground = true }.Start();

int counter = store.GetInt("counter");
bool announced = false;
while (!inputClosed.IsSet)
{
    counter++;
    store.SetInt("counter", counter);
    store.SetString("text", "value-" + counter);
    store.Flush();
    if (!announced)
    {
        Console.WriteLine("running");
        Console.Out.Flush();
        announced = true;
    }
}
return 0;
