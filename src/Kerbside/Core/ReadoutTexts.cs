namespace Kerbside.Core;

/// <summary>
/// The texts of a read-out made once for every value it can show, when the game starts: a changing figure then
/// only picks a string, and the first time a value shows mid-drive costs no garbage either.
/// </summary>
public static class ReadoutTexts
{
    public static string[] Table(int count, Func<int, string> text)
    {
        var table = new string[count];
        for (var i = 0; i < count; i++) table[i] = text(i);
        return table;
    }
}
