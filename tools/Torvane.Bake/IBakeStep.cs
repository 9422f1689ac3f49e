namespace Torvane.Bake;

/// <summary>Turns one kind of source into files of the content folder that no other step writes.</summary>
public interface IBakeStep
{
    /// <summary>What <c>--only</c> calls this step.</summary>
    string Name { get; }

    void Run(BakeContext context);
}
