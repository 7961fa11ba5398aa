namespace ContentCheck;

/// <summary>One fault in the shipped content: the file, the row inside it and what is wrong.</summary>
public sealed record ContentProblem(string File, string Row, string What)
{
    public override string ToString() => Row.Length == 0 ? $"{File}: {What}" : $"{File}: {Row}: {What}";
}
