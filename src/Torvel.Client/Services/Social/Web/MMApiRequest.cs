/*
 * Gives MMAPI a request type of its own, and with it a separate in-flight table and send clock,
 * since WebSocialAPI keeps its static state per type argument.
 */
namespace Torvel.Client.Services.Social.Web;

public sealed class MMApiRequest : WebApiRequest;
