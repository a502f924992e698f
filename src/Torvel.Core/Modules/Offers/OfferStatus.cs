using System.Text;

namespace Torvel.Core.Modules.Offers;

/// <summary>The diagnostic lines the eligibility checks wrote for one examined offer.</summary>
public sealed class OfferStatus
{
    private readonly StringBuilder _status = new();

    public OfferStatus(string? offerId) => this.offerId = offerId;

    public string? offerId { get; }

    /// <summary>Every line so far, each followed by a line break.</summary>
    public string status => _status.ToString();

    public void Append(string line) => _status.Append(line).Append('\n');
}
