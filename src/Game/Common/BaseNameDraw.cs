using ConveyorHeist.Engine.Services;

namespace ConveyorHeist.Game.Common;

/// <summary>The bot base names still to hand out in one run (one world), and how many went; see <see cref="Consts.BaseName"/>.</summary>
internal sealed class BaseNameDraw
{
    private readonly List<string> _left = new(Consts.AllBaseNames);
    private int _drawn;

    public string Next()
    {
        if (_left.Count == 0) return "";
        var index = GameRandom.Range(0, _left.Count);
        var name = _left[index];
        _left.RemoveAt(index);
        if (_drawn++ == 6) _left.Clear();
        return name;
    }
}
