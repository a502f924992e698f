/*
 * Turns lobby filter text into a tree of boolean nodes and tests room properties against that
 * tree. TryParse checks the length, then lets a Parser walk the text once with a shared cursor,
 * and any syntax error comes back as false plus a message. The parser descends from OR to AND to a
 * single term or parenthesised group, so AND binds tighter than OR. Matches then evaluates the
 * tree from its root; nodes are not changed after parsing, so one filter can test many rooms.
 */
using System.Globalization;

namespace Torvel.Platform.Rooms;

/// <summary>
/// A parsed lobby filter: terms <c>key op literal</c> (= != &lt;&gt; &lt; &lt;= &gt; &gt;=, an int or a "string")
/// joined by AND, OR and parentheses. A missing key or a value of the other type makes its term false, as SQL NULL does.
/// Filters come from clients: their length and parenthesis depth are bounded, and chains of AND or OR are kept as flat
/// lists, so neither parsing nor evaluation recurses deeper than the parentheses.
/// </summary>
public sealed class RoomFilter
{
    /// <summary>Longest filter text accepted when no other limit is given.</summary>
    public const int DefaultMaxLength = 4096;

    /// <summary>Deepest parenthesis nesting accepted when no other limit is given.</summary>
    public const int DefaultMaxNesting = 16;

    private readonly Node _root;

    private RoomFilter(Node root) => _root = root;

    /// <summary>Parses <paramref name="text"/>; false with a reason when it is not a filter.</summary>
    public static bool TryParse(string text, out RoomFilter? filter, out string error)
        => TryParse(text, DefaultMaxLength, DefaultMaxNesting, out filter, out error);

    /// <summary>Parses <paramref name="text"/> within the given limits; false with a reason when it is not a filter.</summary>
    public static bool TryParse(string text, int maxLength, int maxNesting, out RoomFilter? filter, out string error)
    {
        // A null text throws to the caller instead of returning false, because this check sits
        // outside the try block.
        ArgumentNullException.ThrowIfNull(text);
        // Checked before any parsing, so oversized text costs no scan. A text of exactly maxLength
        // characters is still accepted.
        if (text.Length > maxLength)
        {
            filter = null;
            error = string.Create(CultureInfo.InvariantCulture, $"Filter error: longer than {maxLength} characters");
            return false;
        }

        try
        {
            var parser = new Parser(text, maxNesting);
            // Empty or blank text fails here with "expected a property name"; it does not become a
            // filter that matches every room.
            var root = parser.ParseOr();
            // ParseOr stops at the first thing it can't continue with, so without this call "a=1
            // b=2" would be accepted as just "a=1".
            parser.ExpectEnd();
            filter = new RoomFilter(root);
            error = string.Empty;
            return true;
        }
        catch (FormatException e)
        {
            filter = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Parses <paramref name="text"/> or throws <see cref="FormatException"/>.</summary>
    public static RoomFilter Parse(string text)
        => TryParse(text, out var filter, out var error) ? filter! : throw new FormatException(error);

    /// <summary>Whether a room with these published properties passes.</summary>
    public bool Matches(IReadOnlyDictionary<string, object?> properties) => _root.Eval(properties);

    private abstract class Node
    {
        public abstract bool Eval(IReadOnlyDictionary<string, object?> p);
    }

    /// <summary>
    /// Stops at the first false term. ParseAnd builds it only for two or more terms; a lone term is
    /// returned unwrapped.
    /// </summary>
    private sealed class And(List<Node> terms) : Node
    {
        public override bool Eval(IReadOnlyDictionary<string, object?> p)
        {
            foreach (var term in terms)
            {
                if (!term.Eval(p))
                {
                    return false;
                }
            }

            return true;
        }
    }

    private sealed class Or(List<Node> terms) : Node
    {
        public override bool Eval(IReadOnlyDictionary<string, object?> p)
        {
            foreach (var term in terms)
            {
                if (term.Eval(p))
                {
                    return true;
                }
            }

            return false;
        }
    }

    private enum Op
    {
        Eq,
        Ne,
        Lt,
        Le,
        Gt,
        Ge,
    }

    /// <summary>
    /// One comparison. The literal is either a long or a string, as ReadLiteral produces, and its
    /// type decides which property values can match.
    /// </summary>
    private sealed class Term(string key, Op op, object literal) : Node
    {
        public override bool Eval(IReadOnlyDictionary<string, object?> p)
        {
            // Runs before the operator is looked at, so "a != 1" is also false for a room that has
            // no "a".
            if (!p.TryGetValue(key, out var value) || value is null)
            {
                return false;
            }

            int cmp;
            if (literal is long l)
            {
                switch (value)
                {
                    case int i:
                        // Widening to long keeps literals outside the int range meaningful: "level
                        // < 3000000000" holds for any int level. Values boxed as another numeric
                        // type, even long, take the default branch and fail.
                        cmp = ((long)i).CompareTo(l);
                        break;
                    default:
                        return false;
                }
            }
            else if (value is string s)
            {
                // Ordinal comparison is case-sensitive and independent of culture, and it orders
                // by character: the string "10" sorts before "9". Only the sign of the result is
                // used below.
                cmp = string.CompareOrdinal(s, (string)literal);
            }
            else
            {
                return false;
            }

            // The last arm serves Ge, so a new member of Op needs its own arm or it would be
            // evaluated as >=.
            return op switch
            {
                Op.Eq => cmp == 0,
                Op.Ne => cmp != 0,
                Op.Lt => cmp < 0,
                Op.Le => cmp <= 0,
                Op.Gt => cmp > 0,
                _ => cmp >= 0,
            };
        }
    }

    /// <summary>
    /// Single-use recursive descent parser. Each method starts at _pos and leaves it just past what
    /// it consumed; a failure throws, so a partly advanced state is never resumed.
    /// </summary>
    private sealed class Parser(string text, int maxNesting)
    {
        private int _pos;
        /// <summary>
        /// Parentheses currently open, not the total seen: "(a=1) AND (b=2)" never goes above 1.
        /// </summary>
        private int _depth;

        /// <summary>
        /// Collects AND groups separated by OR. "a=1 OR b=2 AND c=3" becomes Or[a=1, And[b=2,
        /// c=3]].
        /// </summary>
        public Node ParseOr()
        {
            var first = ParseAnd();
            if (!TryKeyword("OR"))
            {
                return first;
            }

            var terms = new List<Node> { first, ParseAnd() };
            while (TryKeyword("OR"))
            {
                terms.Add(ParseAnd());
            }

            return new Or(terms);
        }

        public void ExpectEnd()
        {
            SkipSpace();
            if (_pos < text.Length)
            {
                throw Error("unexpected text");
            }
        }

        private Node ParseAnd()
        {
            var first = ParsePrimary();
            if (!TryKeyword("AND"))
            {
                return first;
            }

            var terms = new List<Node> { first, ParsePrimary() };
            while (TryKeyword("AND"))
            {
                terms.Add(ParsePrimary());
            }

            return new And(terms);
        }

        private Node ParsePrimary()
        {
            SkipSpace();
            if (Peek() == '(')
            {
                // Counted before recursing into ParseOr, which is what bounds the stack depth.
                // With maxNesting 1, "((a=1))" fails at the second parenthesis; with 0, no
                // parentheses are allowed.
                if (++_depth > maxNesting)
                {
                    throw Error(string.Create(CultureInfo.InvariantCulture, $"parentheses nested deeper than {maxNesting}"));
                }

                _pos++;
                var inner = ParseOr();
                SkipSpace();
                if (Peek() != ')')
                {
                    throw Error("missing )");
                }

                _pos++;
                _depth--;
                return inner;
            }

            var key = ReadIdentifier();
            var op = ReadOp();
            var literal = ReadLiteral();
            return new Term(key, op, literal);
        }

        /// <summary>
        /// Accepts ASCII letters, digits and underscores, not starting with a digit. AND and OR are
        /// refused in any casing, so "a=1 AND OR b=2" is an error rather than a term on a property
        /// called OR.
        /// </summary>
        private string ReadIdentifier()
        {
            SkipSpace();
            var start = _pos;
            while (_pos < text.Length && (char.IsAsciiLetterOrDigit(text[_pos]) || text[_pos] == '_'))
            {
                _pos++;
            }

            if (_pos == start || char.IsAsciiDigit(text[start]))
            {
                throw Error("expected a property name");
            }

            var name = text[start.._pos];
            if (IsKeyword(name))
            {
                throw Error("expected a property name");
            }

            return name;
        }

        private Op ReadOp()
        {
            SkipSpace();
            // Two-character operators must be tested first; otherwise "<=5" would be read as "<"
            // and the literal would then fail at "=".
            var rest = text.AsSpan(_pos);
            (Op op, int len) = rest switch
            {
                _ when rest.StartsWith("<>") => (Op.Ne, 2),
                _ when rest.StartsWith("!=") => (Op.Ne, 2),
                _ when rest.StartsWith("<=") => (Op.Le, 2),
                _ when rest.StartsWith(">=") => (Op.Ge, 2),
                _ when rest.StartsWith("=") => (Op.Eq, 1),
                _ when rest.StartsWith("<") => (Op.Lt, 1),
                _ when rest.StartsWith(">") => (Op.Gt, 1),
                _ => throw Error("expected a comparison"),
            };
            _pos += len;
            return op;
        }

        private object ReadLiteral()
        {
            SkipSpace();
            var c = Peek();
            if (c is '"' or '\'')
            {
                // The string ends at the next quote of the same kind, so the other kind may appear
                // inside. There are no escapes: a backslash is an ordinary character.
                var end = text.IndexOf(c, _pos + 1);
                if (end < 0)
                {
                    throw Error("unterminated string");
                }

                var value = text[(_pos + 1)..end];
                _pos = end + 1;
                return value;
            }

            var start = _pos;
            if (c == '-')
            {
                _pos++;
            }

            while (_pos < text.Length && char.IsAsciiDigit(text[_pos]))
            {
                _pos++;
            }

            // Also rejects a missing number, a lone "-" and values beyond the long range, so all
            // of these surface as filter errors rather than overflow exceptions.
            if (!long.TryParse(text.AsSpan(start, _pos - start), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            {
                throw Error("expected an int or a string");
            }

            return number;
        }

        /// <summary>
        /// Consumes the keyword only on a match; otherwise just the leading whitespace is skipped,
        /// and the caller can try something else at the same place.
        /// </summary>
        private bool TryKeyword(string keyword)
        {
            SkipSpace();
            if (_pos + keyword.Length > text.Length
                || !text.AsSpan(_pos, keyword.Length).Equals(keyword, StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }

            var after = _pos + keyword.Length;
            // Requires a word boundary, so the start of "ORDER" is not taken for OR.
            if (after < text.Length && (char.IsAsciiLetterOrDigit(text[after]) || text[after] == '_'))
            {
                return false;
            }

            _pos = after;
            return true;
        }

        private static bool IsKeyword(string name)
            => name.Equals("AND", StringComparison.OrdinalIgnoreCase) || name.Equals("OR", StringComparison.OrdinalIgnoreCase);

        /// <summary>
        /// Returns '\0' at the end of the text, which equals none of the characters callers test
        /// for, so they need no bounds check.
        /// </summary>
        private char Peek() => _pos < text.Length ? text[_pos] : '\0';

        private void SkipSpace()
        {
            while (_pos < text.Length && char.IsWhiteSpace(text[_pos]))
            {
                _pos++;
            }
        }

        /// <summary>
        /// Reports the zero-based cursor at the time of the failure, which can lie past the
        /// offending token: "AND=1" reports position 3.
        /// </summary>
        private FormatException Error(string what)
            => new(string.Create(CultureInfo.InvariantCulture, $"Filter error at {_pos}: {what}"));
    }
}
