/// <summary>A cover kind; until its family gives it a look it shows nothing and dies through the base.</summary>
public class IronChainsCover : Cover
{
}
