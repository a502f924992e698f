/*
 * Adapts list and dictionary fields of Definitions to DefinitionsTable through a getter and setter
 * pair, so code walking Tables can read, fill or share a field without reflection. Lists are
 * filled from page JSON; dictionaries refuse that because OnAfterDeserialize rebuilds them.
 */
namespace Torvel.Core.Definitions;

public sealed partial class Definitions
{
    private static ListTable<T> ListOf<T>(string name, string? page, Func<Definitions, List<T>> get, Action<Definitions, List<T>> set) =>
        new(name, page, get, set);

    private static DictionaryTable<T> DictionaryOf<T>(
        string name, string page, Func<Definitions, Dictionary<string, T>> get, Action<Definitions, Dictionary<string, T>> set) =>
        new(name, page, get, set);

    private sealed class ListTable<T>(string name, string? page, Func<Definitions, List<T>> get, Action<Definitions, List<T>> set)
        : DefinitionsTable(name, page, typeof(List<T>), typeof(T), false)
    {
        public override object GetValue(Definitions definitions) => get(definitions);

        public override void Fill(Definitions definitions, string json)
        {
            // A new list goes in before parsing, so another Definitions that got the old list
            // through CopyReference keeps its rows. If parsing throws, this instance has already
            // let go of the old rows.
            var table = new List<T>();
            set(definitions, table);
            DefsParser.PopulateObject(json, table);
        }

        /// <summary>
        /// Both instances hold the same list afterwards, so an in-place change shows in both.
        /// </summary>
        public override void CopyReference(Definitions from, Definitions to) => set(to, get(from));
    }

    private sealed class DictionaryTable<T>(
        string name, string page, Func<Definitions, Dictionary<string, T>> get, Action<Definitions, Dictionary<string, T>> set)
        : DefinitionsTable(name, page, typeof(Dictionary<string, T>), typeof(T), true)
    {
        public override object GetValue(Definitions definitions) => get(definitions);

        public override void Fill(Definitions definitions, string json) =>
            throw new InvalidOperationException($"{FieldName} is rebuilt from its list and is not filled from a page");

        public override void CopyReference(Definitions from, Definitions to) => set(to, get(from));
    }
}
