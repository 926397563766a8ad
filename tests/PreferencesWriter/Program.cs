using System.Globalization;
using Engine.Storage;

// Writes change after change to the preference store in the folder it is given, one save per change, and prints
// each change's number once its save has returned, until it is killed. Every change writes the same number under
// the counter and under every padding key, so a store that mixes two changes shows it. It goes on from the number
// the store holds, so a run after a kill continues where the store stands.
if (args.Length < 1 || args.Length > 2)
{
    Console.Error.WriteLine("usage: PreferencesWriter FOLDER [PADDING-KEYS]");
    return 2;
}
int padding = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
Preferences.Open(args[0]);
int n = Preferences.GetInt(Keys.Counter, 0);
Console.Out.WriteLine("from " + n.ToString(CultureInfo.InvariantCulture));
while (true)
{
    n++;
    Preferences.SetInt(Keys.Counter, n);
    string text = n.ToString(CultureInfo.InvariantCulture);
    for (int i = 0; i < padding; i++) Preferences.SetString(Keys.Padding(i), text);
    Preferences.Save();
    Console.Out.WriteLine("saved " + text);
}

internal static class Keys
{
    public const string Counter = "Counter";

    public static string Padding(int i) => "Pad" + i.ToString("D4", CultureInfo.InvariantCulture);
}
