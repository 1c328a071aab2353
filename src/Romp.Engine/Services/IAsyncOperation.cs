namespace Romp.Engine;

/// <summary>Work that finishes in the background; a routine can wait until it is done.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
