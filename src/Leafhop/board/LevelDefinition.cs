using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The content of one level, attached to the board by the class name "Level_" + n. It fills its two maps
/// the moment it is attached: first the size, then the grid row by row.
/// </summary>
public sealed class LevelDefinition : Component
{
    private readonly LevelRecord _record;

    public Dictionary<string, int> levelSize;
    public Dictionary<int, Dictionary<int, int>> levelInfo;
    public float tileScale;
    public float liscScale;
    public float metaScale;
    public float zabaScale;

    public LevelDefinition(LevelRecord record)
    {
        _record = record ?? throw new ArgumentNullException(nameof(record));
        levelSize = [];
        levelInfo = [];
        tileScale = record.TileScale;
        liscScale = record.LiscScale;
        metaScale = record.MetaScale;
        zabaScale = record.ZabaScale;
    }

    public int Number => _record.Number;

    public override void OnCreated()
    {
        PrepareLevelSize();
        PrepareLevelInfo();
    }

    private void PrepareLevelSize()
    {
        levelSize.Add("width", _record.Width);
        levelSize.Add("height", _record.Height);
    }

    private void PrepareLevelInfo()
    {
        for (var x = 0; x < _record.Width; x++)
        {
            var row = new Dictionary<int, int>();
            levelInfo.Add(x, row);
            for (var z = 0; z < _record.Height; z++)
            {
                row.Add(z, _record.Cell(x, z));
            }
        }
    }
}
