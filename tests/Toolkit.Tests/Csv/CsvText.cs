using VoroUtils.EasyCSV;

namespace Pelorin.Toolkit.Tests.Csv;

/// <summary>Renders rows compactly for table-driven assertions: ‹a›‹b› / ‹c›.</summary>
internal static class CsvText
{
    public static string Rows(CsvTable table) => Rows(table.RawDataList);

    public static string Rows(IEnumerable<IEnumerable<string>> rows) =>
        string.Join(" / ", rows.Select(r => string.Concat(r.Select(c => "‹" + c + "›"))));
}
