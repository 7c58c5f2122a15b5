using Fireline.Platform.Persistence;

// Usage: PrefsWriter <profile path>
// Saves the profile again and again, each save holding one counter in every key, and prints
// "saved N" once save N has completed. It carries on from the counter the file already holds,
// so a run of kills checks one file across every kill.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriter <profile path>");
    return 2;
}

const int Keys = 64;
using var store = new FilePreferenceStore(args[0], line => Console.Error.WriteLine(line));
int counter = store.GetInt("counter");
while (true)
{
    counter++;
    store.SetInt("counter", counter);
    for (int k = 0; k < Keys; k++)
    {
        store.SetInt($"Int{k}", counter);
        store.SetString($"Text{k}", $"火线 🔥 {counter} «{k}»");
    }
    store.Flush();
    Console.Out.WriteLine($"saved {counter}");
    Console.Out.Flush();
}
