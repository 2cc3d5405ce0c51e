/// <summary>The keys the probe writes; the crash test reads them back by the same names.</summary>
public static class ProbeKeys
{
    public const string Frame = "frame";
    public const string Half = "half";
    public const string Text = "text";
    public const int Counters = 20;

    public static string Counter(int i) => $"counter{i}";
}
