using Keyblock.Engine.Scenes;

namespace Keyblock.Board;

/// <summary>Block pieces kept by kind and reused: a piece is free while its scene object is hidden, in use while shown.</summary>
/// <remarks>
/// There is one key piece, kept apart and handed out shown or not; the other kinds keep a list each that only
/// grows. A piece taken is not shown here: the taker shows it at once, so the next take does not hand it out again.
/// </remarks>
/// <param name="make">Makes a new piece from the template of a kind; null when it cannot, which the taker reports.</param>
public sealed class PiecePool<T>(Func<int, T?> make)
    where T : Component
{
    public List<T> Width2 { get; } = [];

    public List<T> Width3 { get; } = [];

    public List<T> Height2 { get; } = [];

    public List<T> Height3 { get; } = [];

    /// <summary>The one key piece, made on first need.</summary>
    public T? Key { get; private set; }

    /// <summary>A piece of a kind (see <see cref="PieceKinds"/>): the key piece, the first hidden piece of the kind's list, or a new one added to it.</summary>
    /// <param name="reused">Whether the piece came off a list, rather than being made or being the key piece.</param>
    public T? Take(int kind, out bool reused)
    {
        reused = false;
        if (kind == PieceKinds.Key && Key is not null)
        {
            return Key;
        }

        var list = ListOf(kind);
        var free = list?.Find(static piece => !piece.SceneObject.ShownSelf);
        if (free is not null)
        {
            reused = true;
            return free;
        }

        var made = make(kind);
        if (made is null)
        {
            return null;
        }

        if (list is null)
        {
            Key = made;
        }
        else
        {
            list.Add(made);
        }

        return made;
    }

    /// <summary>The list of a kind; none for the key piece.</summary>
    private List<T>? ListOf(int kind) => kind switch
    {
        PieceKinds.Horizontal2 => Width2,
        PieceKinds.Horizontal3 => Width3,
        PieceKinds.Vertical2 => Height2,
        PieceKinds.Vertical3 => Height3,
        _ => null,
    };
}
