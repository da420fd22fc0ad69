#!/usr/bin/env bash
# Runs every test of the solution and ends with one line: "N passed, N failed, N skipped". It names each test
# project before it starts, and the window test names each walk as it starts, so a long run shows where it is.
# The window test needs a display; without one, the tests run on a virtual X server (xvfb-run), and without
# xvfb-run it says what to install before running anything (SKIP_WINDOW_TEST=1 skips the window test).
# Extra arguments go to `dotnet test`.
set -euo pipefail
cd "$(dirname "$0")"

configuration="${CONFIGURATION:-Release}"
prefix=()
if [[ -z "${DISPLAY:-}" ]]; then
    if command -v xvfb-run >/dev/null 2>&1; then
        prefix=(xvfb-run -a -s "-screen 0 1280x1024x24")
    elif [[ "${SKIP_WINDOW_TEST:-}" != "1" ]]; then
        echo "The window test needs a display, and xvfb-run is not installed: install xvfb and xauth (sudo apt-get install xvfb xauth, or bash .ci/run, which installs them), or skip it with SKIP_WINDOW_TEST=1 ./test.sh." >&2
        exit 1
    fi
fi

# The window test's walks leave one screenshot each here.
screenshots="${QUILLMARSH_WINDOW_SCREENSHOTS:-$PWD/out/window-tests}"

log="$(mktemp)"
trap 'rm -f "$log"' EXIT

mapfile -t projects < <(grep -l "Microsoft.NET.Test.Sdk" tests/*/*.csproj)

# The window walks run in groups side by side, each a program with its own window, server and virtual display:
# about one group for two cores (software rendering is the cost), one at least, six at most.
cores="$(nproc 2>/dev/null || echo 2)"
window_threads=$((cores / 2))
((window_threads < 1)) && window_threads=1
((window_threads > 6)) && window_threads=6

# A test that runs on far past its longest known time is stuck: its test host is stopped and the test named, so a
# hang ends the run with its name instead of using up the time CI gives.
hang=(--blame-hang-timeout 15m --blame-hang-dump-type none)
status=0

# Built once before anything runs: the window test runs beside the headless projects, and two test runs must not
# build the same assemblies at once.
echo "== Building the solution ($configuration)"
if ! dotnet build Quillmarsh.sln -c "$configuration" -nologo -v q; then
    echo "The build failed."
    exit 1
fi

# The window test (most of the run's time, spent in its own processes) starts first and runs beside the headless
# projects, which run one after another; its output is kept apart and shown once they are done, from its start and
# then as it comes, so the two never interleave.
window_project=""
window_log="$(mktemp)"
trap 'rm -f "$log" "$window_log"' EXIT
headless=()
for project in "${projects[@]}"; do
    if [[ "$project" == tests/Desktop.Tests/* ]]; then
        window_project="$project"
    else
        headless+=("$project")
    fi
done

set +e
window_pid=""
if [[ -n "$window_project" ]]; then
    echo "== Window test: $(dirname "$window_project") (runs beside the others; its output follows theirs)"
    # The console logger at "normal" shows the tests' output as it is written: each window walk's name as it starts.
    ("${prefix[@]}" dotnet test "$window_project" -c "$configuration" --no-build --logger "console;verbosity=normal" \
        "${hang[@]}" "$@" -- "xUnit.MaxParallelThreads=$window_threads" >"$window_log" 2>&1; echo $? >"$window_log.status") &
    window_pid=$!
fi

for n in "${!headless[@]}"; do
    project="${headless[$n]}"
    echo "== Test project $((n + 1)) of ${#headless[@]}: $(dirname "$project")"
    dotnet test "$project" -c "$configuration" --no-build "${hang[@]}" "$@" 2>&1 | tee -a "$log"
    project_status=${PIPESTATUS[0]}
    if [[ $project_status -ne 0 ]]; then
        status=$project_status
    fi
done

if [[ -n "$window_pid" ]]; then
    echo "== Window test output: $(dirname "$window_project")"
    tail -n +1 -f --pid="$window_pid" "$window_log"
    wait "$window_pid"
    cat "$window_log" >>"$log"
    window_status="$(cat "$window_log.status" 2>/dev/null || echo 1)"
    rm -f "$window_log.status"
    if [[ $window_status -ne 0 ]]; then
        status=$window_status
    fi
fi
set -e

# Each test assembly ends with "Passed!  - Failed: N, Passed: N, Skipped: N, Total: N, ..." (or "Failed!"); at the
# logger's "normal" verbosity with a block "Total tests: N" and lines "Passed: N", "Failed: N", "Skipped: N".
summary="$(awk '
    /(Passed|Failed)! +- +Failed: / {
        line = $0
        gsub(/,/, "", line)
        n = split(line, f, " ")
        for (i = 1; i < n; i++) {
            if (f[i] == "Failed:") failed += f[i + 1]
            if (f[i] == "Passed:") passed += f[i + 1]
            if (f[i] == "Skipped:") skipped += f[i + 1]
        }
    }
    /^Total tests: [0-9]+/ { block = 1; next }
    block && /^ *(Passed|Failed|Skipped): +[0-9]+ *$/ {
        if ($1 == "Passed:") passed += $2
        if ($1 == "Failed:") failed += $2
        if ($1 == "Skipped:") skipped += $2
        next
    }
    { block = 0 }
    END { printf "%d passed, %d failed, %d skipped", passed, failed, skipped }
' "$log")"

if [[ -d "$screenshots" ]] && compgen -G "$screenshots/*.png" >/dev/null; then
    echo "Window test screenshots: $screenshots"
fi
if [[ $status -ne 0 && "$summary" == *" 0 failed"* ]]; then
    echo "dotnet test failed (exit code $status) before all tests could report."
fi
echo "$summary"
exit "$status"
