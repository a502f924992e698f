/*
 * Gives the Facebook API its own request type, adding no members.
 */
namespace Torvel.Client.Services.Social.Web;

public sealed class FBApiRequest : WebApiRequest;
