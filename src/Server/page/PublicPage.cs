/*
 * Renders the leaderboard page as one HTML string, without reading any data itself. Render writes
 * the head, calls Board once for each list and then closes the document, so the pieces must be
 * appended in this order to keep the elements balanced. Board writes a complete section, either a
 * table or a line saying there is nothing yet. The caller must send ContentSecurityPolicy along
 * with the result, because the constant has no effect until it is a response header.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Page;

/// <summary>
/// The game's public page: today's board and the all-time board as plain HTML with its style inline. No script
/// at all, from here or elsewhere, so it reads the same in any browser and the policy header can forbid them.
/// Every name is encoded: a name is text a player typed.
/// </summary>
public static class PublicPage
{
    /// <summary>
    /// Everything is denied by default, and inline style is the one exception because the page
    /// carries its own style element. Adding a script, image, font or external stylesheet to the
    /// page needs a matching directive here, or browsers will block it.
    /// </summary>
    public const string ContentSecurityPolicy =
        "default-src 'none'; style-src 'unsafe-inline'; base-uri 'none'; form-action 'none'; frame-ancestors 'none'";

    /// <summary>
    /// Inserted into the page as it stands, without encoding. The selectors rank, score, first and
    /// empty must match the class names that Board writes.
    /// </summary>
    private const string Style = """
        :root { color-scheme: dark; }
        * { box-sizing: border-box; }
        body { margin: 0; font: 16px/1.4 system-ui, -apple-system, "Segoe UI", sans-serif; background: #141a33; color: #f2f4ff; }
        header { padding: 28px 16px 20px; text-align: center; background: linear-gradient(160deg, #ff5f6d, #7b3fe4); }
        h1 { margin: 0; font-size: 2.2rem; letter-spacing: .04em; }
        header p { margin: 6px 0 0; opacity: .9; }
        main { display: flex; flex-wrap: wrap; gap: 20px; justify-content: center; padding: 20px 12px 40px; }
        section { flex: 1 1 320px; max-width: 480px; background: #1e2547; border-radius: 14px; padding: 14px 16px; }
        h2 { margin: 0 0 10px; font-size: 1.25rem; color: #ffd166; }
        table { width: 100%; border-collapse: collapse; }
        td { padding: 6px 4px; border-top: 1px solid #2d3663; }
        td.rank { width: 3em; color: #9aa3d6; }
        td.score { text-align: right; font-variant-numeric: tabular-nums; font-weight: 600; }
        tr.first td { color: #ffd166; }
        p.empty { color: #9aa3d6; margin: 8px 0; }
        footer { text-align: center; color: #9aa3d6; font-size: .85rem; padding-bottom: 24px; }
        """;

    public static string Render(IReadOnlyList<BoardRow> today, IReadOnlyList<BoardRow> allTime, DateOnly day)
    {
        // The capacity is only a starting size in characters; the builder grows when a page needs
        // more.
        var html = new StringBuilder(16 * 1024);
        html.Append("<!doctype html>\n<html lang=\"en\"><head><meta charset=\"utf-8\">")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">")
            .Append("<title>Orbit Drift: leaderboards</title><style>").Append(Style).Append("</style></head><body>")
            .Append("<header><h1>Orbit Drift</h1><p>Swing round the pins. Every score here was replayed by the server.</p></header><main>");
        // The invariant culture keeps the date's digits and calendar the same whatever the
        // server's locale. The caller must pass the same day it used to fetch the rows, since
        // nothing here compares them.
        Board(html, "Today (" + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ", UTC)", today, "No runs on today's road yet.");
        Board(html, "All time", allTime, "No scores yet: be the first.");
        html.Append("</main><footer>Scores are posted by the game; the board updates as runs are verified.</footer></body></html>\n");
        return html.ToString();
    }

    private static void Board(StringBuilder html, string title, IReadOnlyList<BoardRow> rows, string empty)
    {
        html.Append("<section><h2>").Append(HtmlEncoder.Default.Encode(title)).Append("</h2>");
        // An empty board closes its own section and returns, so no empty table is written.
        if (rows.Count == 0)
        {
            html.Append("<p class=\"empty\">").Append(HtmlEncoder.Default.Encode(empty)).Append("</p></section>");
            return;
        }
        html.Append("<table>");
        foreach (var row in rows)
        {
            // The highlight follows the stored rank, not the position in the list, so rows sharing
            // rank 1 would each get it. Rank and Score are numbers and need no encoding, but Name
            // must pass through the encoder, which turns characters such as angle brackets into
            // entities.
            html.Append(row.Rank == 1 ? "<tr class=\"first\">" : "<tr>")
                .Append("<td class=\"rank\">").Append(row.Rank.ToString(CultureInfo.InvariantCulture)).Append("</td>")
                .Append("<td class=\"name\">").Append(HtmlEncoder.Default.Encode(row.Name)).Append("</td>")
                .Append("<td class=\"score\">").Append(row.Score.ToString(CultureInfo.InvariantCulture)).Append("</td></tr>");
        }
        html.Append("</table></section>");
    }
}
