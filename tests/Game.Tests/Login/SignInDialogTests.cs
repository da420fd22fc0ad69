using System.Numerics;
using Engine.Storage;
using Platform.SocialLogin;
using QZ.Modules.Login;

namespace Game.Tests.Login;

/// <summary>The local stand-in's sign-in dialog in the window, and the identities it hands out.</summary>
public class SignInDialogTests
{
    [Theory]
    [InlineData("SignInButton", "Ann")]
    [InlineData("CancelButton", null)]
    [InlineData("CloseButton", null)]
    [InlineData("background", null)]
    public void TheDialogSignsInAsTheTypedNameAndAnyOtherCloseIsACancel(string closeBy, string? signedIn)
    {
        using var rig = new LoginRig();
        rig.Service.Prompt = SocialLoginPromptPanel.Create();
        rig.StartService();

        rig.Manager.LoginFacebook();
        rig.Host.Step(30);
        Assert.Equal(2, rig.Host.VisibleTexts().Count(t => t == "Sign in"));
        Assert.Contains("Cancel", rig.Host.VisibleTexts());

        // Without a name the dialog stays, and the login with it.
        rig.Host.Tap("SignInButton");
        Assert.Contains("Cancel", rig.Host.VisibleTexts());
        Assert.True(rig.HoldsLock);

        rig.Host.Tap("NameField");
        // The name is typed with a space on either side, yet "Ann" is expected back, so the
        // surrounding spaces must be dropped on the way.
        foreach (var c in " Ann ")
        {
            rig.Host.Loop.Input.Type(c);
        }

        rig.Host.Step();
        if (closeBy == "background")
        {
            rig.Host.TapAt(new Vector2(10, 10));
        }
        else
        {
            rig.Host.Tap(closeBy);
        }

        rig.FinishLogin();
        rig.Host.Step(30);
        Assert.DoesNotContain("Cancel", rig.Host.VisibleTexts());
        Assert.Equal(signedIn, rig.Service.SignedInName);
        // A cancel counts as a failed login, and the login panels are asked for after the failure
        // event; the order in the list matters.
        Assert.Equal(signedIn == null ? ["FailureFacebookLogin", "ShowLoginPanels"] : ["SuccessFacebookLogin"], rig.Raised);
    }

    [Fact]
    public void ANameKeepsItsOwnSecretTokenOnThisDeviceFromRunToRun()
    {
        using var rig = new LoginRig(s => s.AutoAnswer = SocialLoginAutoAnswer.Succeed, earlierSession: "Ann");
        rig.StartService();
        var ann = rig.Service.CurrentAccessToken;
        Assert.Equal("Ann", rig.Service.SignedInName);
        Assert.False(string.IsNullOrEmpty(ann));

        // Each call makes a new service and a new store, so a token can reach the next run just
        // through the saved preferences.
        string? SignInOnNextRun(string name)
        {
            var next = new LocalSocialLoginService(new EncryptedSocialLoginStore())
            {
                AutoAnswer = SocialLoginAutoAnswer.Succeed,
                AutoAnswerName = name,
            };
            var done = false;
            next.Init(() => next.LogInWithReadPermissions(["public_profile"], _ => done = true));
            Assert.True(rig.Host.RunUntil(() => done, 10));
            return next.CurrentAccessToken;
        }

        // Bob signs in between Ann's two runs, so her token must be found by name; keeping just
        // the latest one would fail.
        var bob = SignInOnNextRun("Bob");
        Assert.NotEqual(ann, bob);
        Assert.Equal(ann, SignInOnNextRun("Ann"));

        var stored = Prefs.GetString(EncryptedSocialLoginStore.Key);
        // Without this, an empty preference would pass the next check, since it contains no token
        // either.
        Assert.NotEmpty(stored);
        Assert.DoesNotContain(ann!, stored, StringComparison.Ordinal);
        Assert.DoesNotContain(rig.Host.Logs, entry => entry.Message.Contains(ann!, StringComparison.Ordinal) || entry.Message.Contains(bob!, StringComparison.Ordinal));
    }
}
