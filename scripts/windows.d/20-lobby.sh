# Wine's TLS does not take the statistics service's handshake (SEC_E_UNSUPPORTED_FUNCTION), so under Wine no report
# reaches it; the client logs each failure and carries on. Windows' own TLS is not so limited.
allow_error 'The report to the lobby failed: Unknown error \(0x80090302\)'
play --lobby
# The lobby's pipe is a Windows named pipe, served on the client's side of Wine; its server tells what it was sent.
grep -aq '^server: ready pipe$' "$log" || miss "the lobby's pipe was not served under Wine"
await '^server: lobby greeted'
await '^server: web POST /api 200'
await '^signed in at the lobby'
shot lobby-login
log_in
shot started-by-lobby

# The lobby's window helper: every key that goes down is an event, and the UI keeps its size in a wide window.
key x
await '^key down.120$'
key Escape
await '^back pressed'
resize 1920 1080
shot wide
resize 900 700
shot narrow
resize 1280 720
