using Torvel.Client.Services.Json;

namespace Torvel.Client.Services.Social.Web;

public sealed class FBApiRequest : WebApiRequest;
