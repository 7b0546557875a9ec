using System.Numerics;
using Raylib_cs;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// The widget layer's drawing, held until <see cref="Flush"/> and then sent in as few draws as the picture
/// allows. Shapes and icons are one program, text another (plain and outlined, one draw per atlas size) and
/// pictures go through raylib's own batch; every change between those sends what was gathered and switches
/// programs, and the game-over panel's outlined lines over its buttons made over thirty such changes a frame.
/// Two pieces that share no pixel look the same in either order, so a pass sends every piece of one kind
/// that no piece still waiting lies under, choosing the kind that sends the most; pieces that overlap keep
/// the order they were given in, which leaves the picture exactly as drawing them one by one would.
/// </summary>
internal sealed class WidgetBatch(ShapeShader shapes, GameFont font)
{
    // The kinds of drawing: the shape program, raylib's batch (pictures), and from TextKinds on the text
    // program with the atlases of size TextKinds + n.
    private const int ShapeKind = 0;
    private const int RaylibKind = 1;
    private const int TextKinds = 2;

    // Pixels round a piece's extent taken as its own, so no rounding at an edge lets two pieces touch unnoticed.
    private const float Margin = 2f;

    private readonly List<int> waiting = [];
    private readonly List<int> kinds = [];
    private Piece[] pieces = new Piece[128];
    private int count;
    private byte[] text = new byte[2048];
    private int textLength;
    private Vector2 pivot;
    private float degrees;

    /// <summary>Changes of program made by the flushes since the batch was made (a pass is one change).</summary>
    public long Passes { get; private set; }

    private enum Form : byte
    {
        Shape,
        Icon,
        Text,
        Picture,
    }

    /// <summary>
    /// Turns what is given from now on by <paramref name="turn"/> degrees clockwise about <paramref name="about"/>
    /// (pixels), as raylib's pushed matrix would; zero degrees turns nothing.
    /// </summary>
    public void Turn(Vector2 about, float turn)
    {
        pivot = about;
        degrees = turn;
    }

    /// <summary>A widget shape filling <paramref name="area"/> (pixels, top left).</summary>
    public void Shape(in ShapeStyle style, Rectangle area)
    {
        if (area.Width > 0f && area.Height > 0f)
        {
            ref var piece = ref Add(ShapeKind, Form.Shape, area.X, area.Y, area.X + area.Width, area.Y + area.Height);
            piece.Style = style;
            piece.Area = area;
        }
    }

    /// <summary>Icon <paramref name="number"/> (see <see cref="ShapeShader.DrawIcon"/>) over the square <paramref name="box"/>.</summary>
    public void Icon(int number, Rectangle box, Vector4 color)
    {
        if (box.Width > 0f && box.Height > 0f)
        {
            ref var piece = ref Add(ShapeKind, Form.Icon, box.X, box.Y, box.X + box.Width, box.Y + box.Height);
            piece.Icon = number;
            piece.Area = box;
            piece.Style = new ShapeStyle(color, color);
        }
    }

    /// <summary>A texture's <paramref name="source"/> part stretched over <paramref name="area"/>, as raylib's DrawTexturePro with no turn.</summary>
    public void Picture(Texture2D texture, Rectangle source, Rectangle area, Color tint)
    {
        ref var piece = ref Add(RaylibKind, Form.Picture, area.X, area.Y, area.X + area.Width, area.Y + area.Height);
        piece.Texture = texture;
        piece.Source = source;
        piece.Area = area;
        piece.Color = tint;
    }

    /// <summary>
    /// One line of UTF-8 text (no line breaks) from <paramref name="atlas"/>, of the font's atlas size number
    /// <paramref name="bucket"/>, as raylib's DrawTextEx draws it; with <paramref name="outline"/>'s values its
    /// outline, <paramref name="atlas"/> being that size's outline atlas.
    /// </summary>
    public void Text(int bucket, in Font atlas, ReadOnlySpan<byte> utf8, Vector2 origin, float size, float spacing, Color color, GameFont.OutlineValues? outline = null)
    {
        var extent = font.Extent(atlas, utf8, origin, size, spacing);
        if (extent.Right <= extent.Left)
        {
            // Only spaces: nothing is drawn.
            return;
        }

        ref var piece = ref Add(TextKinds + bucket, Form.Text, extent.Left, extent.Top, extent.Right, extent.Bottom);
        piece.Outline = outline;
        if (text.Length < textLength + utf8.Length)
        {
            Array.Resize(ref text, Math.Max(text.Length * 2, textLength + utf8.Length));
        }

        utf8.CopyTo(text.AsSpan(textLength));
        piece.TextAt = textLength;
        piece.TextLength = utf8.Length;
        textLength += utf8.Length;
        piece.Atlas = atlas;
        piece.Origin = origin;
        piece.Size = size;
        piece.Spacing = spacing;
        piece.Color = color;
    }

    /// <summary>
    /// Sends everything given since the last flush. With <paramref name="oneByOne"/> each piece goes in a pass
    /// of its own, in the order given: the plain painter's order, to check the passes against.
    /// </summary>
    public void Flush(bool oneByOne = false)
    {
        var first = 0;
        while (true)
        {
            while (first < count && pieces[first].Sent)
            {
                first++;
            }

            if (first == count)
            {
                break;
            }

            var kind = oneByOne ? pieces[first].Kind : Busiest(first);
            Pass(kind, first, send: true, oneByOne);
            Leave(kind);
            Passes++;
        }

        count = 0;
        textLength = 0;
    }

    /// <summary>The kind whose pass would send the most pieces now.</summary>
    private int Busiest(int first)
    {
        kinds.Clear();
        for (var i = first; i < count; i++)
        {
            if (!pieces[i].Sent && !kinds.Contains(pieces[i].Kind))
            {
                kinds.Add(pieces[i].Kind);
            }
        }

        var (best, most) = (pieces[first].Kind, 0);
        foreach (var kind in kinds)
        {
            var sent = Pass(kind, first, send: false, oneByOne: false);
            if (sent > most)
            {
                (best, most) = (kind, sent);
            }
        }

        return best;
    }

    /// <summary>
    /// Goes through the pieces waiting from <paramref name="first"/> on and sends (or with <paramref name="send"/>
    /// false only counts) those of <paramref name="kind"/> that no earlier piece still waiting lies under.
    /// </summary>
    private int Pass(int kind, int first, bool send, bool oneByOne)
    {
        waiting.Clear();
        var sent = 0;
        for (var i = first; i < count; i++)
        {
            ref var piece = ref pieces[i];
            if (piece.Sent)
            {
                continue;
            }

            if (piece.Kind == kind && !Covered(piece))
            {
                sent++;
                if (send)
                {
                    Send(piece);
                    piece.Sent = true;
                    if (oneByOne)
                    {
                        break;
                    }
                }
            }
            else
            {
                waiting.Add(i);
            }
        }

        return sent;
    }

    private ref Piece Add(int kind, Form form, float left, float top, float right, float bottom)
    {
        if (count == pieces.Length)
        {
            Array.Resize(ref pieces, pieces.Length * 2);
        }

        ref var piece = ref pieces[count++];
        piece = default;
        piece.Kind = kind;
        piece.Form = form;
        piece.Pivot = pivot;
        piece.Degrees = degrees;
        if (degrees != 0f)
        {
            // Turned either way about the pivot, the piece stays within its farthest corner's reach.
            var reach = MathF.Sqrt(MathF.Max(
                MathF.Max(Vector2.DistanceSquared(pivot, new Vector2(left, top)), Vector2.DistanceSquared(pivot, new Vector2(right, top))),
                MathF.Max(Vector2.DistanceSquared(pivot, new Vector2(left, bottom)), Vector2.DistanceSquared(pivot, new Vector2(right, bottom)))));
            (left, top, right, bottom) = (pivot.X - reach, pivot.Y - reach, pivot.X + reach, pivot.Y + reach);
        }

        piece.Left = left - Margin;
        piece.Top = top - Margin;
        piece.Right = right + Margin;
        piece.Bottom = bottom + Margin;
        return ref piece;
    }

    /// <summary>Whether a piece still waiting to be sent shares pixels with <paramref name="piece"/>: then it must go first.</summary>
    private bool Covered(in Piece piece)
    {
        foreach (var i in waiting)
        {
            ref var other = ref pieces[i];
            if (other.Left < piece.Right && piece.Left < other.Right && other.Top < piece.Bottom && piece.Top < other.Bottom)
            {
                return true;
            }
        }

        return false;
    }

    private void Leave(int kind)
    {
        if (kind == ShapeKind)
        {
            shapes.Flush();
        }
        else if (kind >= TextKinds)
        {
            font.Glyphs.Flush();
        }
    }

    private void Send(in Piece piece)
    {
        var turned = piece.Degrees != 0f;
        if (turned)
        {
            // raylib turns each vertex on the CPU as it is given, and so do the shapes: nothing need go out first.
            Rlgl.PushMatrix();
            Rlgl.Translatef(piece.Pivot.X, piece.Pivot.Y, 0f);
            Rlgl.Rotatef(piece.Degrees, 0f, 0f, 1f);
            Rlgl.Translatef(-piece.Pivot.X, -piece.Pivot.Y, 0f);
        }

        switch (piece.Form)
        {
            case Form.Shape:
                shapes.Draw(piece.Style, piece.Area, default, 0f);
                break;
            case Form.Icon:
                shapes.DrawIcon(piece.Icon, piece.Area, piece.Style.Top);
                break;
            case Form.Picture:
                Raylib.DrawTexturePro(piece.Texture, piece.Source, piece.Area, Vector2.Zero, 0f, piece.Color);
                break;
            default:
                font.Glyphs.Add(font.Quads(piece.Atlas, text.AsSpan(piece.TextAt, piece.TextLength), piece.Origin, piece.Size, piece.Spacing), piece.Atlas.Texture, piece.Color, piece.Outline);
                break;
        }

        if (turned)
        {
            Rlgl.PopMatrix();
        }
    }

    private struct Piece
    {
        public int Kind;
        public Form Form;
        public bool Sent;
        public float Left;
        public float Top;
        public float Right;
        public float Bottom;
        public Vector2 Pivot;
        public float Degrees;
        public ShapeStyle Style;
        public Rectangle Area;
        public int Icon;
        public Font Atlas;
        public GameFont.OutlineValues? Outline;
        public int TextAt;
        public int TextLength;
        public Vector2 Origin;
        public float Size;
        public float Spacing;
        public Color Color;
        public Texture2D Texture;
        public Rectangle Source;
    }
}
