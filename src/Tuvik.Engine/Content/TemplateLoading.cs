namespace Tuvik.Engine.Content;

/// <summary>The templates being read at the moment, innermost last, and those started since the outermost read began.</summary>
internal sealed class TemplateLoading
{
    private readonly List<string> reading = [];
    private readonly List<string> started = [];

    public int Depth => reading.Count;

    public bool IsReading(string name) => reading.Contains(name);

    public string Circle(string name) => string.Join(" -> ", reading.SkipWhile(n => n != name).Append(name));

    public void Enter(string name)
    {
        reading.Add(name);
        started.Add(name);
    }

    public void Leave(string name) => reading.Remove(name);

    public List<string> TakeStarted()
    {
        var all = started.ToList();
        started.Clear();
        reading.Clear();
        return all;
    }
}
