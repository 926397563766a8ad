namespace Game.Hosting;

/// <summary>One line of an automation script: the verb, its arguments and where it stands.</summary>
public sealed record ScriptStep(int Line, string Verb, IReadOnlyList<string> Args, string Text)
{
    public string Arg(int i) => Args[i];
}
