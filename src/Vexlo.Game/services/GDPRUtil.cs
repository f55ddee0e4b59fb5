using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Networking;

namespace Vexlo.Game.Services;

/// <summary>
/// A stand-alone copy of the consent-region query. Nothing in the game starts it; the start-up
/// flow runs its own. Main thread.
/// </summary>
public sealed class GDPRUtil : Component
{
    public string EU_CHECK_URL = "https://vexlo.example/consent-config";
    public bool isUserInEU;

    /// <summary>Runs the query: a GET without a time-out; the first member of the answer decides.</summary>
    public void CheckRegion() => StartSequence(GetText());

    IEnumerator GetText()
    {
        var request = Web.Get(EU_CHECK_URL);
        yield return request.Wait();
        if (!request.Task.IsCompletedSuccessfully || request.IsNetworkError || request.IsHttpError)
        {
            isUserInEU = false;
            yield break;
        }
        if (FirstMemberIsTrue(request.Text)) isUserInEU = true;
    }

    /// <summary>Braces removed, split at ",", first piece, quotes to blanks, trimmed: true when it contains "true".</summary>
    public static bool FirstMemberIsTrue(string body)
    {
        var pieces = body.Replace("{", "", StringComparison.Ordinal).Replace("}", "", StringComparison.Ordinal).Split(',');
        if (pieces.Length == 0) return false;
        return pieces[0].Replace('"', ' ').Trim().Contains("true", StringComparison.Ordinal);
    }
}
