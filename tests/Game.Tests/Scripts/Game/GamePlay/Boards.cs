using System.Text;

namespace Game.Tests.Scripts.Game.GamePlay;

/// <summary>
/// Boards written as text rows, one token per cell: "." empty, "5" a kind, "5/3" with a second colour,
/// "5:eIce=1,eFly=1" with slots. Rows not given stay empty; the used rows are the ones given.
/// </summary>
internal static class Boards
{
    public static LevelMeta Meta(params string[] rows) => Meta(11, rows);

    public static LevelMeta Meta(int columns, params string[] rows)
    {
        var meta = new LevelMeta();
        meta.resizeTiles(columns);
        for (var r = 0; r < rows.Length; r++)
        {
            var cells = rows[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var c = 0; c < cells.Length; c++) meta.tiles[r][c] = Cell(cells[c]);
        }
        meta.mapline_count = rows.Length;
        return meta;
    }

    public static LevelModel Model(params string[] rows) => new(Meta(rows), 1);

    public static byte[]? Cell(string token)
    {
        if (token == ".") return null;
        var record = new byte[(int)Property.eCount];
        var parts = token.Split(':');
        var kinds = parts[0].Split('/');
        record[0] = byte.Parse(kinds[0]);
        if (kinds.Length > 1) record[1] = byte.Parse(kinds[1]);
        if (parts.Length > 1)
            foreach (var slot in parts[1].Split(','))
            {
                var pair = slot.Split('=');
                record[(int)Enum.Parse<Property>(pair[0])] = byte.Parse(pair[1]);
            }
        return record;
    }

    /// <summary>The first rows of a board in the token form above, trailing empty cells kept as ".".</summary>
    public static string Snapshot(LevelModel model, int rows)
    {
        var text = new StringBuilder();
        for (var r = 0; r < rows; r++)
        {
            var tokens = new List<string>();
            for (var c = 0; c < model.ColumnCount(r); c++) tokens.Add(Token(model.Tile(r, c)));
            text.Append(string.Join(' ', tokens)).Append('\n');
        }
        return text.ToString();
    }

    static string Token(TileModel tile)
    {
        if (!tile.IsUsed()) return ".";
        var token = new StringBuilder(tile.PropertyValue(Property.eBall).ToString());
        if (tile.SecondColor() != 0) token.Append('/').Append(tile.SecondColor());
        var slots = new List<string>();
        for (var p = Property.eSlime; p < Property.eCount; p++)
            if (tile.HasProperty(p)) slots.Add($"{p}={tile.PropertyValue(p)}");
        if (slots.Count > 0) token.Append(':').Append(string.Join(',', slots));
        return token.ToString();
    }

    public static IntCoord At(int row, int col) => new(row, col);

    public static IntCoord[] Cells(params (int row, int col)[] cells) => cells.Select(c => At(c.row, c.col)).ToArray();

    /// <summary>A row of colour 1 in every cell: 11 on even rows, 10 on odd ones.</summary>
    public static string Full(int row) => string.Join(' ', Enumerable.Repeat("1", row % 2 == 0 ? 11 : 10));

    public static void ClearMarks(LevelModel model)
    {
        for (var r = 0; r < LevelModel.MAX_ROW; r++)
            for (var c = 0; c < model.ColumnCount(r); c++) model.Tile(r, c).isProcess = false;
    }
}
