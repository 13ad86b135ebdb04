namespace Keyblock.Engine.Timing;

/// <summary>Something the frame runs until it has finished.</summary>
internal interface IFinishing
{
    bool IsFinished { get; }
}
